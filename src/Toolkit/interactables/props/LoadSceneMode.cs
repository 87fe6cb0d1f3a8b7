namespace Varnix;

/// <summary>How a scene loader brings in the next scene.</summary>
public enum LoadSceneMode
{
    /// <summary>The new scene replaces the current one; objects kept across scenes stay.</summary>
    Single,

    /// <summary>The new scene's objects join those already there; nothing is destroyed.</summary>
    Additive,
}
