using Engine.Core;
using Tav;

/// <summary>A furniture template and the room label it is spawned for.</summary>
public class Spawnable
{
    public SimpleResizable? ResizablePrefab;
    public string ClassificationLabel = "";
    public int _editorClassificationIndex;

    public void OnBeforeSerialize() { }

    /// <summary>Finds the label's place in the scene manager's label list, for the editor's label picker.</summary>
    public void OnAfterDeserialize()
    {
        if (ClassificationLabel == "")
        {
            _editorClassificationIndex = 0;
            return;
        }
        _editorClassificationIndex = TavSceneManager.ClassificationLabels.ToList().IndexOf(ClassificationLabel);
        if (_editorClassificationIndex < 0)
            Log.Error("[Spawnable] OnAfterDeserialize() " + ClassificationLabel +
                      " not found. The Classification list in TavSceneManager has likely changed");
    }
}
