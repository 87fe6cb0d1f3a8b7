namespace Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>A sky gradient around the clear colour.</summary>
    Skybox,
    SolidColor,
    /// <summary>Only depth: the camera draws over what earlier cameras drew.</summary>
    Depth,
    Nothing,
}
