namespace Engine.Input;

/// <summary>A tracked place on the user's body.</summary>
public enum XRNode
{
    Head,
    LeftHand,
    RightHand,
}
