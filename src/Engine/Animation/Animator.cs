using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// An animation controller's state as other components drive it: named float and integer parameters and layers
/// with weights. The parameters and layers are those the scene declares; setting an undeclared one does nothing,
/// reading it gives 0, and a layer that is not there has index −1. With humanoid bones mapped, layers with the
/// inverse-kinematics pass turned on drive the limbs and the head toward goals (see the IK part of this class).
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, int> _ints = new();
    private readonly List<string> _layers = new() { "Base Layer" };
    private readonly List<float> _weights = new() { 1f };
    private readonly List<bool> _ikPass = new() { false };

    /// <summary>The number identifying a parameter name, the same for the same name everywhere.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name) h = (h ^ ch) * 16777619;
            return h;
        }
    }

    public int LayerCount => _layers.Count;

    public void AddFloat(string name, float value = 0f) => _floats[StringToHash(name)] = value;

    public void AddInteger(string name, int value = 0) => _ints[StringToHash(name)] = value;

    /// <summary>Adds a layer after the existing ones (the base layer is index 0) and returns its index.</summary>
    public int AddLayer(string name, float weight = 0f)
    {
        _layers.Add(name);
        _weights.Add(weight);
        _ikPass.Add(false);
        return _layers.Count - 1;
    }

    public bool HasParameter(string name) => HasParameter(StringToHash(name));

    public bool HasParameter(int hash) => _floats.ContainsKey(hash) || _ints.ContainsKey(hash);

    public int GetLayerIndex(string name) => _layers.IndexOf(name);

    public string GetLayerName(int index) => _layers[index];

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int hash, float value)
    {
        if (_floats.ContainsKey(hash)) _floats[hash] = value;
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int hash) => _floats.TryGetValue(hash, out var v) ? v : 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int hash, int value)
    {
        if (_ints.ContainsKey(hash)) _ints[hash] = value;
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int hash) => _ints.TryGetValue(hash, out var v) ? v : 0;

    public void SetLayerWeight(int index, float weight)
    {
        if (index >= 0 && index < _weights.Count) _weights[index] = weight;
    }

    public float GetLayerWeight(int index) => index >= 0 && index < _weights.Count ? _weights[index] : 0f;

    protected internal override void OnEnable() => AnimationSystem.Of(SceneObject.World).Add(this);

    protected internal override void OnDisable() => AnimationSystem.Of(SceneObject.World).Remove(this);

    protected internal override void OnCopied(Component original)
    {
        var o = (Animator)original;
        foreach (var (k, v) in o._floats) _floats[k] = v;
        foreach (var (k, v) in o._ints) _ints[k] = v;
        _layers.Clear();
        _layers.AddRange(o._layers);
        _weights.Clear();
        _weights.AddRange(o._weights);
        _ikPass.Clear();
        _ikPass.AddRange(o._ikPass);
    }
}

/// <summary>The bones of a humanoid body an animator can drive, each mapped to a transform of the body.</summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftShoulder,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightShoulder,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}

/// <summary>The ends of a humanoid's limbs that the inverse-kinematics pass can put at goals.</summary>
public enum IKGoal
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}
