using Engine.Core;

namespace Tav;

/// <summary>What a room part is, as the headset's labels say (see <see cref="TavSceneClassification"/>).</summary>
public sealed class TavSemanticClassification : Component
{
    [DoNotCopy] private string[] _labels = [];

    public IReadOnlyList<string> Labels => _labels;

    public bool Contains(string label) => Array.IndexOf(_labels, label) >= 0;

    internal void SetLabels(IReadOnlyList<string> labels) => _labels = labels.ToArray();
}
