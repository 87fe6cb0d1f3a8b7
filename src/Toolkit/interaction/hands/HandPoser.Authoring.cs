using Engine.Core;

namespace Varnix;

// Pose assets are made in the editor; in the running app these only report that.
public partial class HandPoser
{
    public const string SaveOutsideEditorMessage =
        "Scriptable Objects can only be saved from within the Kesto Editor. Consider storing in another format like JSON instead.";

    /// <summary>The editor's pose asset of this hand; there is none in the running app.</summary>
    public virtual HandPose? GetHandPoseScriptableObject() => null;

    public virtual void SavePoseAsScriptablObject(string poseName) => Log.Info(SaveOutsideEditorMessage);

    /// <summary>Saves the live pose under the name, numbered " 0", " 1", … when an asset of that name exists.</summary>
    public virtual void CreateUniquePose(string poseName)
    {
        if (string.IsNullOrEmpty(poseName)) poseName = "Pose";
        var name = poseName;
        for (var n = 0; File.Exists(ResourcePath + name + ".asset"); n++) name = poseName + " " + n;
        SavePoseAsScriptablObject(name);
    }

    /// <summary>Removes at once the editor's joint markers under this hand.</summary>
    public virtual void ResetEditorHandles()
    {
        foreach (var handle in GetComponentsInChildren<EditorHandle>(true)) DestroyImmediate(handle);
    }
}
