using Engine.Core;
using Engine.Media;

namespace Tav.Media;

/// <summary>
/// A stand-in for the headset's native video player: defines its Java class (and the engine's activity holder) in
/// the simulated runtime, so the bridge finds them, and plays with the engine's <see cref="VideoPlayer"/> into the
/// surface given to "playVideo". Without <see cref="Install"/> the class does not exist, as on a desktop. Like the
/// bridge's runtime, the player is the running world's.
/// </summary>
public static class SimulatedNativeVideoPlayer
{
    public const string PlayerObjectName = "Native Video Player";

    private static State S => World.Current.State<State>();

    /// <summary>The stereo layout the player reports for the current movie.</summary>
    public static StereoMode ReportedStereoMode
    {
        get => S.ReportedStereoMode;
        set => S.ReportedStereoMode = value;
    }

    /// <summary>A picture size to report instead of the movie's own, for movies of sizes the machine does not hold.</summary>
    public static (int Width, int Height)? ReportedSize
    {
        get => S.ReportedSize;
        set => S.ReportedSize = value;
    }

    /// <summary>The rotation last given by "setListenerRotationQuaternion".</summary>
    public static System.Numerics.Quaternion ListenerRotation
    {
        get => S.ListenerRotation;
        private set => S.ListenerRotation = value;
    }

    /// <summary>The engine player decoding for it; null before the first "playVideo".</summary>
    public static VideoPlayer? Player => S.Player.IsAlive() ? S.Player : null;

    public static void Install()
    {
        var activity = new AndroidActivity();
        JavaBridge.DefineClass(new JavaClass(AndroidRuntime.PlayerClassPath)
            .StaticField(AndroidRuntime.CurrentActivityField, AndroidRuntime.ActivitySignature, () => activity));
        JavaBridge.DefineClass(new JavaClass(NativeVideoPlayerBridge.PlayerClassPath)
            .StaticMethod("getIsPlaying", "()Z", _ => new JavaValue { Z = Player?.IsPlaying ?? false })
            .StaticMethod("getDuration", "()J", _ => new JavaValue { J = Milliseconds(Player?.Length ?? 0) })
            .StaticMethod("getStereoMode", "()I", _ => new JavaValue { I = (int)ReportedStereoMode })
            .StaticMethod("getWidth", "()I", _ => new JavaValue { I = ReportedSize?.Width ?? Player?.Width ?? 0 })
            .StaticMethod("getHeight", "()I", _ => new JavaValue { I = ReportedSize?.Height ?? Player?.Height ?? 0 })
            .StaticMethod("getPlaybackPosition", "()J", _ => new JavaValue { J = Milliseconds(Player?.Time ?? 0) })
            .StaticMethod("setPlaybackPosition", "(J)V", a => Do(() => { if (Player != null) Player.Time = a[0].J / 1000.0; }))
            .StaticMethod("playVideo", "(Landroid/content/Context;Ljava/lang/String;Landroid/view/Surface;)V", PlayVideo)
            .StaticMethod("stop", "()V", _ => Do(() => Player?.Stop()))
            .StaticMethod("resume", "()V", _ => Do(() => Player?.Play()))
            .StaticMethod("pause", "()V", _ => Do(() => Player?.Pause()))
            .StaticMethod("setPlaybackSpeed", "(F)V", a => Do(() => { if (Player != null) Player.PlaybackSpeed = a[0].F; }))
            .StaticMethod("setLooping", "(Z)V", a => Do(() => { if (Player != null) Player.IsLooping = a[0].Z; }))
            .StaticMethod("setListenerRotationQuaternion", "(FFFF)V",
                a => Do(() => ListenerRotation = new System.Numerics.Quaternion(a[0].F, a[1].F, a[2].F, a[3].F))));
    }

    /// <summary>Back to an uninstalled player (the runtime's classes are cleared by <see cref="JavaBridge.Reset"/>).</summary>
    public static void Reset() => World.Current.ResetState<State>();

    private static JavaValue PlayVideo(JavaValue[] a)
    {
        if (JavaBridge.Resolve(a[0].L) is not AndroidActivity) throw new JavaException("java.lang.IllegalArgumentException: no context");
        if (JavaBridge.Resolve(a[1].L) is not string path) throw new JavaException("java.lang.NullPointerException: no path");
        if (JavaBridge.Resolve(a[2].L) is not AndroidSurface surface) throw new JavaException("java.lang.IllegalArgumentException: no surface");
        var s = S;
        if (!s.Player.IsAlive())
        {
            var obj = new SceneObject(PlayerObjectName);
            SceneObject.KeepAcrossScenes(obj);
            s.Player = obj.AddComponent<VideoPlayer>();
        }
        var player = s.Player!;
        player.TargetTexture = surface.Texture;
        player.Url = path;
        player.Play();
        return default;
    }

    private static long Milliseconds(double seconds) => (long)(seconds * 1000.0);

    private static JavaValue Do(Action action)
    {
        action();
        return default;
    }

    private sealed class State
    {
        public VideoPlayer? Player;
        public StereoMode ReportedStereoMode = StereoMode.Unknown;
        public (int Width, int Height)? ReportedSize;
        public System.Numerics.Quaternion ListenerRotation = System.Numerics.Quaternion.Identity;
    }
}
