using Engine.Rendering;

namespace Tav.Media;

/// <summary>
/// The simulated Android surface a compositor layer offers to a native decoder: a texture the decoder draws into and
/// the compositor shows. <see cref="Handle"/> is its global Java reference, the value handed to Java calls.
/// </summary>
public sealed class AndroidSurface
{
    private AndroidSurface(int width, int height)
    {
        Texture = new Texture2D(width, height, "External Surface");
        Texture.Fill(Color.Black);
        Texture.Apply();
    }

    public Texture2D Texture { get; }

    public IntPtr Handle { get; private set; }

    public static AndroidSurface Create(int width, int height)
    {
        var surface = new AndroidSurface(width, height);
        var local = JavaBridge.NewLocalRef(surface);
        surface.Handle = JavaBridge.NewGlobalRef(local);
        JavaBridge.DeleteLocalRef(local);
        return surface;
    }
}
