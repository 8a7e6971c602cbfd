using Tmds.DBus.Protocol;

namespace Quillmere.Host;

/// <summary>Shows a notification on the desktop; false when nothing answered.</summary>
public interface INotifier
{
    Task<bool> ShowAsync(string title, string body, string icon);
}

/// <summary>The desktop's notification service, org.freedesktop.Notifications on the session bus.</summary>
public sealed class FreedesktopNotifier : INotifier
{
    private const string Service = "org.freedesktop.Notifications", ObjectPath = "/org/freedesktop/Notifications";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    public async Task<bool> ShowAsync(string title, string body, string icon)
    {
        string? address = DBusAddress.Session;
        if (string.IsNullOrEmpty(address)) return false;
        try
        {
            using var connection = new DBusConnection(address);
            await connection.ConnectAsync().AsTask().WaitAsync(Patience).ConfigureAwait(false);
            await connection.CallMethodAsync(Notify(connection, title, body, icon)).WaitAsync(Patience).ConfigureAwait(false);
            return true;
        }
        // Whatever the bus says (no bus, no service, a refusal, no answer in time), the caller falls back.
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or System.Net.Sockets.SocketException
            or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Notify(app_name s, replaces_id u, app_icon s, summary s, body s, actions as, hints a{sv}, expire_timeout i).
    private static MessageBuffer Notify(DBusConnection connection, string title, string body, string icon)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify",
            signature: "susssasa{sv}i", flags: MessageFlags.None);
        writer.WriteString("Quillmere");
        writer.WriteUInt32(0);
        writer.WriteString(icon);
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }
}
