using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Varnix;

/// <summary>
/// The toolkit's scene-wide utility: one-shot positional sounds for every click, shot and impact, and log messages
/// mirrored as coloured lines onto an optional in-world panel so they can be read inside the headset.
/// </summary>
public class VRUtils : Component
{
    public const string TempAudioName = "SpatialAudio - Temp";
    public const string DebugTextName = "Debug Text";

    public Color LogTextColor = new(0f, 1f, 1f, 1f);
    public Color WarnTextColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public Color ErrTextColor = new(1f, 0f, 0f, 1f);
    /// <summary>Parent of the panel's text lines; with none, nothing is shown in the world.</summary>
    public Transform? DebugTextHolder;
    /// <summary>The message of the newest line.</summary>
    public string? LastDebugMsg;

    private readonly float _maxDebugLines = 10f;
    private int _lastMsgCount;

    private static VRUtils? _instance;

    /// <summary>The registered instance, else the one in the scene, else a new object "VRUtils" with one.</summary>
    public static VRUtils Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            _instance = SceneObject.FindFirstOfType<VRUtils>();
            if (_instance.IsAlive()) return _instance;
            return _instance = new SceneObject("VRUtils").AddComponent<VRUtils>();
        }
    }

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            Destroy(this);
            return;
        }
        _instance = this;
    }

    public virtual void Log(string message)
    {
        Engine.Core.Log.Info(message);
        VRDebugLog(message, LogTextColor);
    }

    public virtual void Warn(string message)
    {
        Engine.Core.Log.Warning(message);
        VRDebugLog(message, WarnTextColor);
    }

    public virtual void Error(string message)
    {
        Engine.Core.Log.Error(message);
        VRDebugLog(message, ErrTextColor);
    }

    public virtual void VRDebugLog(string message, Color color)
    {
        if (!DebugTextHolder.IsAlive()) return;

        if (message == LastDebugMsg && DebugTextHolder.ChildCount > 0)
        {
            _lastMsgCount++;
            var newest = DebugTextHolder.GetChild(DebugTextHolder.ChildCount - 1).SceneObject.GetComponent<Text>();
            if (newest != null) newest.Value = string.Format("({0}) {1}", _lastMsgCount, message);
        }
        else
        {
            var line = new SceneObject(DebugTextName) { Layer = DebugTextHolder.SceneObject.Layer };
            line.Transform.SetParent(DebugTextHolder, false);
            line.AddComponent<RectTransform>();
            line.Transform.LocalPosition = Vector3.Zero;
            line.Transform.LocalScale = Vector3.One;
            line.Transform.LocalRotation = Quaternion.Identity;
            var text = line.AddComponent<Text>();
            text.Value = message;
            text.HorizontalOverflow = HorizontalWrapMode.Wrap;
            text.VerticalOverflow = VerticalWrapMode.Overflow;
            text.Color = color;
            text.FontSize = 32;
            text.RaycastTarget = false;
            _lastMsgCount = 1;
        }

        CullDebugPanel();
        LastDebugMsg = message;
    }

    /// <summary>Removes the oldest lines until at most the maximum are left.</summary>
    public virtual void CullDebugPanel()
    {
        if (!DebugTextHolder.IsAlive()) return;
        // Destroying waits for the end of the frame, so a removed line is taken off the holder first; counting the
        // holder's children again then sees it gone.
        while (DebugTextHolder.ChildCount > _maxDebugLines)
        {
            var oldest = DebugTextHolder.GetChild(0).SceneObject;
            oldest.SetActive(false);
            oldest.Transform.SetParent(null, false);
            Destroy(oldest);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="position"/> on a temporary object that goes when the clip
    /// ends; none without a clip. The pitch follows the time scale, with up to <paramref name="randomizePitch"/> either way.
    /// </summary>
    public virtual AudioSource? PlaySpatialClipAt(AudioClip? clip, Vector3 position, float volume, float spatialBlend = 1f, float randomizePitch = 0f)
    {
        if (clip == null) return null;

        var obj = new SceneObject(TempAudioName);
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Pitch = GetRandomizedPitch(randomizePitch);
        source.SpatialBlend = spatialBlend;
        source.Volume = volume;
        source.Play();

        Destroy(obj, clip.Length);
        return source;
    }

    public virtual float GetRandomizedPitch(float randomAmount)
    {
        if (randomAmount == 0f) return Time.TimeScale;
        return (float)(Random.Shared.NextDouble() * 2.0 - 1.0) * randomAmount + Time.TimeScale;
    }
}
