/// <summary>A tracked-hand tool that touches or pinches interactables.</summary>
public interface IInteractionTool
{
}
