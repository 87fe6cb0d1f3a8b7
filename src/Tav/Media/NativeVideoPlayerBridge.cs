using System.Numerics;
using Engine.Core;

namespace Tav.Media;

/// <summary>
/// Drives the headset's native video player, a Java class of static methods, through the Java bridge. Lookups are
/// made on first use and kept for the life of the process; a missing player class is reported once and never
/// looked up again, so callers check <see cref="IsAvailable"/> first. Main thread only.
/// </summary>
public static class NativeVideoPlayerBridge
{
    public const string PlayerClassPath = "com/tav/media/NativeVideoPlayer";

    private static bool _classLooked;
    private static IntPtr _playerClass;
    private static bool _activityLooked;
    private static IntPtr _activity;
    private static JavaValue[]? _noArguments;

    private static readonly StaticMethod IsPlayingMethod = new("getIsPlaying", "()Z", 0);
    private static readonly StaticMethod DurationMethod = new("getDuration", "()J", 0);
    private static readonly StaticMethod StereoModeMethod = new("getStereoMode", "()I", 0);
    private static readonly StaticMethod WidthMethod = new("getWidth", "()I", 0);
    private static readonly StaticMethod HeightMethod = new("getHeight", "()I", 0);
    private static readonly StaticMethod PositionMethod = new("getPlaybackPosition", "()J", 0);
    private static readonly StaticMethod SetPositionMethod = new("setPlaybackPosition", "(J)V", 1);
    private static readonly StaticMethod PlayVideoMethod = new("playVideo", "(Landroid/content/Context;Ljava/lang/String;Landroid/view/Surface;)V", 3);
    private static readonly StaticMethod StopMethod = new("stop", "()V", 0);
    private static readonly StaticMethod ResumeMethod = new("resume", "()V", 0);
    private static readonly StaticMethod PauseMethod = new("pause", "()V", 0);
    private static readonly StaticMethod SpeedMethod = new("setPlaybackSpeed", "(F)V", 1);
    private static readonly StaticMethod LoopingMethod = new("setLooping", "(Z)V", 1);
    private static readonly StaticMethod ListenerRotationMethod = new("setListenerRotationQuaternion", "(FFFF)V", 4);

    private static readonly StaticMethod[] AllMethods =
    {
        IsPlayingMethod, DurationMethod, StereoModeMethod, WidthMethod, HeightMethod, PositionMethod, SetPositionMethod,
        PlayVideoMethod, StopMethod, ResumeMethod, PauseMethod, SpeedMethod, LoopingMethod, ListenerRotationMethod,
    };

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

    /// <summary>Forgets every lookup, as a new process would (the state is otherwise never released).</summary>
    public static void Reset()
    {
        _classLooked = false;
        _playerClass = IntPtr.Zero;
        _activityLooked = false;
        _activity = IntPtr.Zero;
        _noArguments = null;
        foreach (var m in AllMethods) m.Forget();
    }

    private static IntPtr GetPlayerClass()
    {
        if (_classLooked) return _playerClass;
        _classLooked = true;
        try
        {
            var local = JavaBridge.FindClass(PlayerClassPath);
            if (local == IntPtr.Zero)
            {
                Log.Error("Failed to find NativeVideoPlayer class");
                return _playerClass;
            }
            _playerClass = JavaBridge.NewGlobalRef(local);
            JavaBridge.DeleteLocalRef(local);
            _noArguments = Array.Empty<JavaValue>();
        }
        catch (JavaException e)
        {
            Log.Error("Failed to find NativeVideoPlayer class");
            Log.Error(e.ToString());
            _playerClass = IntPtr.Zero;
        }
        return _playerClass;
    }

    private static IntPtr GetActivity()
    {
        if (_activityLooked) return _activity;
        _activityLooked = true;
        try
        {
            var holder = JavaBridge.FindClass(AndroidRuntime.PlayerClassPath);
            if (holder == IntPtr.Zero) throw new JavaException("java.lang.ClassNotFoundException: " + AndroidRuntime.PlayerClassPath);
            var field = JavaBridge.GetStaticFieldID(holder, AndroidRuntime.CurrentActivityField, AndroidRuntime.ActivitySignature);
            if (field == IntPtr.Zero) throw new JavaException("java.lang.NoSuchFieldError: " + AndroidRuntime.CurrentActivityField);
            var local = JavaBridge.GetStaticObjectField(holder, field);
            _activity = JavaBridge.NewGlobalRef(local);
            JavaBridge.DeleteLocalRef(local);
            JavaBridge.DeleteLocalRef(holder);
        }
        catch (JavaException e)
        {
            Log.Error(e.ToString());
            _activity = IntPtr.Zero;
        }
        return _activity;
    }

    /// <summary>The class and the method's reusable argument array, looking the method up on first use; false when either is missing.</summary>
    private static bool Prepare(StaticMethod method, out IntPtr playerClass, out JavaValue[] args)
    {
        playerClass = GetPlayerClass();
        args = _noArguments ?? Array.Empty<JavaValue>();
        if (playerClass == IntPtr.Zero) return false;
        if (!method.Resolve(playerClass)) return false;
        args = method.Arguments ?? _noArguments!;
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

        public void Forget()
        {
            Id = IntPtr.Zero;
            Arguments = null;
            _missingReported = false;
        }
    }
}
