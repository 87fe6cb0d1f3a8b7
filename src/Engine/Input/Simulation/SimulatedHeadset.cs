using System.Numerics;
using Engine.Mathematics;

namespace Engine.Input;

/// <summary>
/// A simulated XR runtime with a headset and two hand controllers, registered with the running world's input
/// system. The devices start disconnected; <see cref="Connect"/> lists all three from the next frame on.
/// Names, manufacturer, loaded runtime name, refresh rate and accepted tracking origins are configurable so
/// device identification can be exercised.
/// </summary>
public sealed class SimulatedHeadset
{
    public const string DefaultHeadsetName = "Simulated Headset";
    public const string DefaultLeftControllerName = "Simulated Controller - Left";
    public const string DefaultRightControllerName = "Simulated Controller - Right";
    public const string DefaultManufacturer = "Simulated";
    public const string DefaultLoadedDeviceName = "Simulated";

    /// <summary>Standing eye height in tracking space, on a floor origin.</summary>
    public static readonly Vector3 StandingHeadPosition = new(0f, 1.6f, 0f);

    /// <summary>Where the controllers rest relative to the head, in the head's frame.</summary>
    public static readonly Vector3 LeftHandRestOffset = new(-0.2f, -0.3f, 0.4f);

    public static readonly Vector3 RightHandRestOffset = new(0.2f, -0.3f, 0.4f);

    private readonly XRRuntime _runtime;

    public SimulatedHeadset(
        string headsetName = DefaultHeadsetName,
        string leftControllerName = DefaultLeftControllerName,
        string rightControllerName = DefaultRightControllerName,
        string manufacturer = DefaultManufacturer,
        string loadedDeviceName = DefaultLoadedDeviceName)
    {
        _runtime = InputSystem.Current.Xr;
        Head = new SimulatedDevice(_runtime, headsetName, manufacturer,
            InputDeviceCharacteristics.HeadMounted | InputDeviceCharacteristics.TrackedDevice, haptics: null);
        Head.Set(CommonUsages.UserPresence, true);
        Head.Set(CommonUsages.IsTracked, true);
        Head.SetVelocity(Vector3.Zero, Vector3.Zero);
        SetHeadPose(StandingHeadPosition, Quaternion.Identity);

        LeftHand = new SimulatedController(_runtime, XRNode.LeftHand, leftControllerName, manufacturer);
        RightHand = new SimulatedController(_runtime, XRNode.RightHand, rightControllerName, manufacturer);
        LeftHand.SetPose(StandingHeadPosition + LeftHandRestOffset, Quaternion.Identity);
        RightHand.SetPose(StandingHeadPosition + RightHandRestOffset, Quaternion.Identity);

        InputSubsystem = new XRInputSubsystem(DefaultLoadedDeviceName + " Input",
            TrackingOriginModeFlags.Device | TrackingOriginModeFlags.Floor);
        _runtime.Subsystems.Add(InputSubsystem);
        _runtime.LoadedDeviceName = loadedDeviceName;
        _runtime.DisplayRunning = true;
    }

    public SimulatedDevice Head { get; }
    public SimulatedController LeftHand { get; }
    public SimulatedController RightHand { get; }

    /// <summary>The runtime's one input subsystem; set its supported modes to accept or refuse tracking origins.</summary>
    public XRInputSubsystem InputSubsystem { get; }

    public SimulatedController Hand(XRNode hand) => hand == XRNode.LeftHand ? LeftHand : RightHand;

    public string LoadedDeviceName
    {
        get => _runtime.LoadedDeviceName;
        set => _runtime.LoadedDeviceName = value ?? "";
    }

    public float DisplayRefreshRate
    {
        get => _runtime.DisplayRefreshRate;
        set => _runtime.DisplayRefreshRate = value;
    }

    /// <summary>Whether the headset display runs (reported as the active XR display while the headset is connected).</summary>
    public bool DisplayRunning
    {
        get => _runtime.DisplayRunning;
        set => _runtime.DisplayRunning = value;
    }

    /// <summary>Whether the headset is worn, as its user-presence feature reports from the next frame on.</summary>
    public bool UserPresent
    {
        get => Head.TryGetScripted(CommonUsages.UserPresence, out var v) && v;
        set => Head.Set(CommonUsages.UserPresence, value);
    }

    /// <summary>
    /// Where the head starts in tracking space: the opening view a scene asks for, standing where the user would and
    /// looking down at what lies before them. The desktop controls start from it and come back to it on reset.
    /// </summary>
    public Vector3 StartHeadPosition { get; private set; } = StandingHeadPosition;

    /// <summary>Degrees the head looks down from level at the start (negative looks up).</summary>
    public float StartPitch { get; private set; }

    /// <summary>Counts the start views asked for, so a driver that keeps its own head pose takes each new one once.</summary>
    public int StartViewVersion { get; private set; }

    public Quaternion StartHeadRotation => Rot.Euler(StartPitch, 0f, 0f);

    /// <summary>Starts the head at <paramref name="headPosition"/> looking <paramref name="pitchDegrees"/> down; it takes that pose now.</summary>
    public void SetStartView(Vector3 headPosition, float pitchDegrees)
    {
        StartHeadPosition = headPosition;
        StartPitch = Math.Clamp(pitchDegrees, -85f, 85f);
        StartViewVersion++;
        SetHeadPose(StartHeadPosition, StartHeadRotation);
    }

    /// <summary>Adds another input subsystem after the headset's own.</summary>
    public void AddInputSubsystem(XRInputSubsystem subsystem) => _runtime.Subsystems.Add(subsystem);

    public void Connect()
    {
        Head.Connect();
        LeftHand.Connect();
        RightHand.Connect();
    }

    public void Disconnect()
    {
        Head.Disconnect();
        LeftHand.Disconnect();
        RightHand.Disconnect();
    }

    /// <summary>Sets the headset's pose; the centre-eye pose is the same.</summary>
    public void SetHeadPose(Vector3 position, Quaternion rotation)
    {
        Head.SetPose(position, rotation);
        Head.Set(CommonUsages.CenterEyePosition, position);
        Head.Set(CommonUsages.CenterEyeRotation, rotation);
    }
}
