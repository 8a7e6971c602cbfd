using System.Runtime.InteropServices;
using Quillmere.Platform.Imaging;

namespace Quillmere.Platform.Backends.RaylibWindow;

/// <summary>
/// Rebuilds a texture's smaller levels over what is stale in each, each level from the one above by the GPU's own
/// linear blit: the same halving the driver's whole-texture mipmap generation does (it blits level by level too),
/// so the texels come out the same while a small fill costs a small blit instead of the whole pyramid.
/// Only square power-of-two textures halve exactly; others (and a driver without the calls) say no, and the
/// caller rebuilds everything.
/// </summary>
internal sealed unsafe class MipLevels
{
    private const uint Texture2D = 0x0DE1, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorAttachment0 = 0x8CE0;
    private const uint ColorBufferBit = 0x4000, Linear = 0x2601, ScissorTest = 0x0C11;
    private const uint DrawFramebufferBinding = 0x8CA6, ReadFramebufferBinding = 0x8CAA;

    private readonly delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private readonly delegate* unmanaged<uint, uint, uint, uint, int, void> _framebufferTexture2D;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private uint _read, _draw;

    [DllImport("libGL.so.1")] private static extern IntPtr glXGetProcAddressARB(byte* name);
    [DllImport("libGL.so.1")] private static extern byte glIsEnabled(uint cap);
    [DllImport("libGL.so.1")] private static extern void glEnable(uint cap);
    [DllImport("libGL.so.1")] private static extern void glDisable(uint cap);
    [DllImport("libGL.so.1")] private static extern void glGetIntegerv(uint name, int* value);

    private MipLevels(IntPtr gen, IntPtr bind, IntPtr attach, IntPtr blit)
    {
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)gen;
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)bind;
        _framebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)attach;
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
    }

    /// <summary>The blitter for the current GL context, or null when its calls are not there.</summary>
    public static MipLevels? TryCreate()
    {
        try
        {
            IntPtr gen = Proc("glGenFramebuffers"), bind = Proc("glBindFramebuffer"),
                attach = Proc("glFramebufferTexture2D"), blit = Proc("glBlitFramebuffer");
            return gen == 0 || bind == 0 || attach == 0 || blit == 0 ? null : new MipLevels(gen, bind, attach, blit);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    private static IntPtr Proc(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return glXGetProcAddressARB(p);
    }

    /// <summary>Rebuilds levels 1 to <paramref name="upTo"/> over what is stale in each and marks them up to date;
    /// false when this texture does not halve exactly.</summary>
    public bool Update(uint texture, int width, int height, StaleLevels stale, int upTo)
    {
        if (width != height || (width & (width - 1)) != 0) return false;
        if (!stale.AnyUpTo(upTo)) return true;
        if (_read == 0)
        {
            uint* ids = stackalloc uint[2];
            _genFramebuffers(2, ids);
            _read = ids[0];
            _draw = ids[1];
        }
        int drawWas, readWas;
        glGetIntegerv(DrawFramebufferBinding, &drawWas);
        glGetIntegerv(ReadFramebufferBinding, &readWas);
        bool scissor = glIsEnabled(ScissorTest) != 0;
        if (scissor) glDisable(ScissorTest); // a blit is clipped by the scissor box
        _bindFramebuffer(ReadFramebuffer, _read);
        _bindFramebuffer(DrawFramebuffer, _draw);
        for (int level = 1; level <= Math.Min(upTo, stale.Count); level++)
        {
            var r = stale.At(level, width >> level);
            if (r.IsEmpty) continue;
            _framebufferTexture2D(ReadFramebuffer, ColorAttachment0, Texture2D, texture, level - 1);
            _framebufferTexture2D(DrawFramebuffer, ColorAttachment0, Texture2D, texture, level);
            _blitFramebuffer(2 * r.X, 2 * r.Y, 2 * r.Right, 2 * r.Top, r.X, r.Y, r.Right, r.Top, ColorBufferBit, Linear);
        }
        stale.Clear(upTo);
        _framebufferTexture2D(ReadFramebuffer, ColorAttachment0, Texture2D, 0, 0);
        _framebufferTexture2D(DrawFramebuffer, ColorAttachment0, Texture2D, 0, 0);
        _bindFramebuffer(ReadFramebuffer, (uint)readWas);
        _bindFramebuffer(DrawFramebuffer, (uint)drawWas);
        if (scissor) glEnable(ScissorTest);
        return true;
    }
}
