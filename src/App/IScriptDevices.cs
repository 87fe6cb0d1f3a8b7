using System.Numerics;

namespace App;

/// <summary>What an input script does to the simulated headset and controllers; device names are as the runtime knows them.</summary>
public interface IScriptDevices
{
    void Press(string device, string control);

    void Release(string device, string control);

    /// <summary>Sets a feature: one value (a button as 0/1 or an axis), two (a 2D axis), three (a vector) or four (a rotation).</summary>
    void SetFeature(string device, string feature, float[] values);

    void SetPose(string device, Vector3 position, Quaternion rotation);
}
