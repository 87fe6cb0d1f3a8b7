/*
 * Looks up the rig by its scene name and reads the layer from it; either one missing gives a
 * logged error and null, which callers must test for before use.
 */
using Engine.Core;
using Tav;

/// <summary>Finds the camera rig's passthrough layer, logging what is missing.</summary>
internal static class PassthroughRigLayer
{
    public const string RigName = "TavCameraRig";

    public static TavPassthroughLayer? Find()
    {
        var rig = SceneObject.Find(RigName);
        if (rig == null)
        {
            Log.Error("Scene does not contain an TavCameraRig");
            return null;
        }
        var layer = rig.GetComponent<TavPassthroughLayer>();
        if (layer == null) Log.Error("TavCameraRig does not contain an TavPassthroughLayer component");
        return layer;
    }
}
