using System.Buffers.Binary;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;

namespace Quillmere.Screens.Paint;

/// <summary>A colour kept as a settings value: Base64 of a one-byte array tag (0, floats) followed by the four
/// channels as little-endian IEEE singles, the same on every host. Opaque white is "AAAAgD8AAIA/AACAPwAAgD8=".</summary>
public static class StoredColor
{
    public const int RecordLength = 17;

    public static string Encode(RgbaF c)
    {
        Span<byte> record = stackalloc byte[RecordLength];
        record[0] = 0;
        BinaryPrimitives.WriteSingleLittleEndian(record[1..], c.R);
        BinaryPrimitives.WriteSingleLittleEndian(record[5..], c.G);
        BinaryPrimitives.WriteSingleLittleEndian(record[9..], c.B);
        BinaryPrimitives.WriteSingleLittleEndian(record[13..], c.A);
        return Convert.ToBase64String(record);
    }

    /// <summary>The float list of a stored value: empty when the text is not Base64, the length is not a tag plus
    /// whole floats, or the tag is not 0.</summary>
    public static float[] DecodeFloats(string text)
    {
        byte[] bytes;
        try { bytes = Convert.FromBase64String(text); }
        catch (FormatException) { return Array.Empty<float>(); }
        if (bytes.Length == 0 || (bytes.Length - 1) % 4 != 0 || bytes[0] != 0) return Array.Empty<float>();
        var floats = new float[(bytes.Length - 1) / 4];
        for (int i = 0; i < floats.Length; i++) floats[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(1 + 4 * i));
        return floats;
    }

    /// <summary>The first four floats as r, g, b, a; (0, 0, 0, 0) when there are fewer.</summary>
    public static RgbaF Decode(string text)
    {
        var f = DecodeFloats(text);
        return f.Length < 4 ? RgbaF.Clear : new RgbaF(f[0], f[1], f[2], f[3]);
    }

    /// <summary>The colour under the key; a missing key reads as (0, 0, 0, 0), and so does a damaged value, which
    /// is logged.</summary>
    public static RgbaF ReadStoredColor(SettingsStore settings, string key, Log? log = null)
    {
        if (!settings.HasKey(key)) return RgbaF.Clear;
        string text = settings.GetString(key);
        var floats = DecodeFloats(text);
        if (floats.Length >= 4) return new RgbaF(floats[0], floats[1], floats[2], floats[3]);
        log?.Warn($"stored colour {key} = \"{text}\" is not a colour record; reading it as transparent black");
        return RgbaF.Clear;
    }

    public static void WriteStoredColor(SettingsStore settings, string key, RgbaF c) => settings.SetString(key, Encode(c));
}
