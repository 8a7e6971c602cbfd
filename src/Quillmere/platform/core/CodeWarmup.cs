using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillmere.Platform.Core;

/// <summary>
/// Compiles the methods of a namespace on a worker thread, so the first use of a path the user waits for (the first
/// tap on a picture) does not compile them on the main thread; the loops marked to be compiled fully optimised
/// cost milliseconds each. Only a head start: what is not ready in time, and generic code, is compiled where it
/// is first called, as always. Each namespace once per run.
/// </summary>
public static class CodeWarmup
{
    private static readonly HashSet<string> Started = new();

    /// <summary>Starts compiling every type of <paramref name="anchor"/>'s namespace in its assembly.</summary>
    public static void Start(Type anchor)
    {
        string ns = anchor.Namespace ?? "";
        lock (Started)
            if (!Started.Add(anchor.Assembly.FullName + "/" + ns)) return;
        var types = anchor.Assembly.GetTypes().Where(t => t.Namespace == ns && !t.ContainsGenericParameters).ToArray();
        Task.Run(() =>
        {
            const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var type in types)
            {
                foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) continue;
                    try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException) { }
                }
            }
        });
    }
}
