namespace Varnix;

/// <summary>Marks a component whose object, when grabbed, comes free of the fixed joint that holds it in a body.</summary>
public interface IFreedWhenGrabbed
{
}
