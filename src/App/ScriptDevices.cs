using Engine.Core;
using Engine.UI;

namespace App;

/// <summary>How input scripts click UI objects.</summary>
internal static class ScriptDevices
{
    /// <summary>
    /// Presses and releases the pointer on the object as a mouse click on it would: down, up, then click, each to the
    /// nearest handler up the hierarchy. False when nothing there handles a click.
    /// </summary>
    public static bool Click(SceneObject target)
    {
        var system = EventSystem.Current;
        if (system == null || ExecuteEvents.GetEventHandler<IPointerClickHandler>(target) == null) return false;
        var data = new PointerEventData(system) { Position = default };
        ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.PointerDownHandler);
        ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.PointerUpHandler);
        return ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.PointerClickHandler) != null;
    }
}
