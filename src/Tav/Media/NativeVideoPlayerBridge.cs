using System.Numerics;
using Engine.Core;

namespace Tav.Media;

/// <summary>
/// Drives the headset's native video player, a Java class of static methods, through the Java bridge. Lookups are
/// made on first use and kept for the life of the world; a missing player class is reported once and never
/// looked up again, so callers check <see cref="IsAvailable"/> first. Main thread only.
/// </summary>
public static class NativeVideoPlayerBridge
{
    public const string PlayerClassPath = "com/tav/media/NativeVideoPlayer";

    private static State S => World.Current.State<State>();

    private static StaticMethod IsPlayingMethod => S.IsPlaying;
    private static StaticMethod DurationMethod => S.Duration;
    private static StaticMethod StereoModeMethod => S.StereoMode;
    private static StaticMethod WidthMethod => S.Width;
    private static StaticMethod HeightMethod => S.Height;
    private static StaticMethod PositionMethod => S.Position;
    private static StaticMethod SetPositionMethod => S.SetPosition;
    private static StaticMethod PlayVideoMethod => S.PlayVideo;
    private static StaticMethod StopMethod => S.Stop;
    private static StaticMethod ResumeMethod => S.Resume;
    private static StaticMethod PauseMethod => S.Pause;
    private static StaticMethod SpeedMethod => S.Speed;
    private static StaticMethod LoopingMethod => S.Looping;
    private static StaticMethod ListenerRotationMethod => S.ListenerRotation;

    /// <summary>Whether the native player class exists; the switch between it and the engine's own player.</summary>
    public static bool IsAvailable => GetPlayerClass() != IntPtr.Zero;

    public static bool IsPlaying() => Prepare(IsPlayingMethod, out var c, out var args) && JavaBridge.CallStaticBooleanMethod(c, IsPlayingMethod.Id, args);

    /// <summary>The movie's length in milliseconds.</summary>
    public static long GetDuration() => Prepare(DurationMethod, out var c, out var args) ? JavaBridge.CallStaticLongMethod(c, DurationMethod.Id, args) : 0;

    public static StereoMode GetStereoMode() =>
        Prepare(StereoModeMethod, out var c, out var args) ? (StereoMode)JavaBridge.CallStaticIntMethod(c, StereoModeMethod.Id, args) : StereoMode.Unknown;

    public static int GetWidth() => Prepare(WidthMethod, out var c, out var args) ? JavaBridge.CallStaticIntMethod(c, WidthMethod.Id, args) : 0;

    public static int GetHeight() => Prepare(HeightMethod, out var c, out var args) ? JavaBridge.CallStaticIntMethod(c, HeightMethod.Id, args) : 0;

    /// <summary>The playback position in milliseconds.</summary>
    public static long GetPlaybackPosition() =>
        Prepare(PositionMethod, out var c, out var args) ? JavaBridge.CallStaticLongMethod(c, PositionMethod.Id, args) : 0;

    public static void SetPlaybackPosition(long milliseconds)
    {
        if (!Prepare(SetPositionMethod, out var c, out var args)) return;
        args[0].J = milliseconds;
        JavaBridge.CallStaticVoidMethod(c, SetPositionMethod.Id, args);
    }

    /// <summary>Starts <paramref name="path"/> in the activity, drawn into <paramref name="surface"/> (a compositor layer's surface object).</summary>
    public static void PlayVideo(string path, IntPtr surface)
    {
        if (!Prepare(PlayVideoMethod, out var c, out var args)) return;
        var activity = GetActivity();
        // The player needs a context; calling it with none would fail inside Java with nothing to show for it here.
        if (activity == IntPtr.Zero)
        {
            Log.Error("No Android activity to play the video in");
            return;
        }
        var text = JavaBridge.NewStringUTF(path);
        args[0].L = activity;
        args[1].L = text;
        args[2].L = surface;
        JavaBridge.CallStaticVoidMethod(c, PlayVideoMethod.Id, args);
        JavaBridge.DeleteLocalRef(text);
    }

    public static void Stop() => CallVoid(StopMethod);

    public static void Resume() => CallVoid(ResumeMethod);

    public static void Pause() => CallVoid(PauseMethod);

    public static void SetPlaybackSpeed(float speed)
    {
        if (!Prepare(SpeedMethod, out var c, out var args)) return;
        args[0].F = speed;
        JavaBridge.CallStaticVoidMethod(c, SpeedMethod.Id, args);
    }

    public static void SetLooping(bool looping)
    {
        if (!Prepare(LoopingMethod, out var c, out var args)) return;
        args[0].Z = looping;
        JavaBridge.CallStaticVoidMethod(c, LoopingMethod.Id, args);
    }

    /// <summary>Where the listener looks, so the movie's sound stays put as the head turns.</summary>
    public static void SetListenerRotation(Quaternion rotation)
    {
        if (!Prepare(ListenerRotationMethod, out var c, out var args)) return;
        args[0].F = rotation.X;
        args[1].F = rotation.Y;
        args[2].F = rotation.Z;
        args[3].F = rotation.W;
        JavaBridge.CallStaticVoidMethod(c, ListenerRotationMethod.Id, args);
    }

    /// <summary>Forgets every lookup, as a new world would (the lookups are otherwise kept for the world's life).</summary>
    public static void Reset() => World.Current.ResetState<State>();

    private static IntPtr GetPlayerClass()
    {
        var s = S;
        if (s.ClassLooked) return s.PlayerClass;
        s.ClassLooked = true;
        try
        {
            var local = JavaBridge.FindClass(PlayerClassPath);
            if (local == IntPtr.Zero)
            {
                Log.Error("Failed to find NativeVideoPlayer class");
                return s.PlayerClass;
            }
            s.PlayerClass = JavaBridge.NewGlobalRef(local);
            JavaBridge.DeleteLocalRef(local);
            s.NoArguments = Array.Empty<JavaValue>();
        }
        catch (JavaException e)
        {
            Log.Error("Failed to find NativeVideoPlayer class");
            Log.Error(e.ToString());
            s.PlayerClass = IntPtr.Zero;
        }
        return s.PlayerClass;
    }

    private static IntPtr GetActivity()
    {
        var s = S;
        if (s.ActivityLooked) return s.Activity;
        s.ActivityLooked = true;
        try
        {
            var holder = JavaBridge.FindClass(AndroidRuntime.PlayerClassPath);
            if (holder == IntPtr.Zero) throw new JavaException("java.lang.ClassNotFoundException: " + AndroidRuntime.PlayerClassPath);
            var field = JavaBridge.GetStaticFieldID(holder, AndroidRuntime.CurrentActivityField, AndroidRuntime.ActivitySignature);
            if (field == IntPtr.Zero) throw new JavaException("java.lang.NoSuchFieldError: " + AndroidRuntime.CurrentActivityField);
            var local = JavaBridge.GetStaticObjectField(holder, field);
            s.Activity = JavaBridge.NewGlobalRef(local);
            JavaBridge.DeleteLocalRef(local);
            JavaBridge.DeleteLocalRef(holder);
        }
        catch (JavaException e)
        {
            Log.Error(e.ToString());
            s.Activity = IntPtr.Zero;
        }
        return s.Activity;
    }

    /// <summary>The class and the method's reusable argument array, looking the method up on first use; false when either is missing.</summary>
    private static bool Prepare(StaticMethod method, out IntPtr playerClass, out JavaValue[] args)
    {
        playerClass = GetPlayerClass();
        var noArguments = S.NoArguments;
        args = noArguments ?? Array.Empty<JavaValue>();
        if (playerClass == IntPtr.Zero) return false;
        if (!method.Resolve(playerClass)) return false;
        args = method.Arguments ?? noArguments!;
        return true;
    }

    private static void CallVoid(StaticMethod method)
    {
        if (Prepare(method, out var c, out var args)) JavaBridge.CallStaticVoidMethod(c, method.Id, args);
    }

    /// <summary>One static method of the player: its identifier once looked up and its argument array.</summary>
    private sealed class StaticMethod(string name, string signature, int argumentCount)
    {
        private bool _missingReported;

        public IntPtr Id { get; private set; }

        public JavaValue[]? Arguments { get; private set; }

        public bool Resolve(IntPtr playerClass)
        {
            if (Id != IntPtr.Zero) return true;
            if (_missingReported) return false;
            Id = JavaBridge.GetStaticMethodID(playerClass, name, signature);
            if (Id == IntPtr.Zero)
            {
                // A player without this method: say so once instead of looking it up on every call.
                _missingReported = true;
                Log.Error($"NativeVideoPlayer has no method {name}{signature}");
                return false;
            }
            Arguments = argumentCount == 0 ? null : new JavaValue[argumentCount];
            return true;
        }
    }

    /// <summary>The world's lookups: the player class, the activity, and each method's identifier and argument array.</summary>
    private sealed class State
    {
        public bool ClassLooked;
        public IntPtr PlayerClass;
        public bool ActivityLooked;
        public IntPtr Activity;
        public JavaValue[]? NoArguments;

        public readonly StaticMethod IsPlaying = new("getIsPlaying", "()Z", 0);
        public readonly StaticMethod Duration = new("getDuration", "()J", 0);
        public readonly StaticMethod StereoMode = new("getStereoMode", "()I", 0);
        public readonly StaticMethod Width = new("getWidth", "()I", 0);
        public readonly StaticMethod Height = new("getHeight", "()I", 0);
        public readonly StaticMethod Position = new("getPlaybackPosition", "()J", 0);
        public readonly StaticMethod SetPosition = new("setPlaybackPosition", "(J)V", 1);
        public readonly StaticMethod PlayVideo = new("playVideo", "(Landroid/content/Context;Ljava/lang/String;Landroid/view/Surface;)V", 3);
        public readonly StaticMethod Stop = new("stop", "()V", 0);
        public readonly StaticMethod Resume = new("resume", "()V", 0);
        public readonly StaticMethod Pause = new("pause", "()V", 0);
        public readonly StaticMethod Speed = new("setPlaybackSpeed", "(F)V", 1);
        public readonly StaticMethod Looping = new("setLooping", "(Z)V", 1);
        public readonly StaticMethod ListenerRotation = new("setListenerRotationQuaternion", "(FFFF)V", 4);
    }
}
