/// <summary>An object tools can touch or pinch.</summary>
public interface IInteractable
{
}
