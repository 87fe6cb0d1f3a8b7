/// <summary>One of an interactable's collider zones.</summary>
public interface IInteractionZone
{
}
