using Engine.Core;
using Engine.Physics;

namespace Showroom;

/// <summary>
/// Selection by touch on a client's product body, for products that cannot be grabbed as for those that can: a
/// hand trigger tagged "BoxTriggerInteractable" entering the body selects it. When the last touching hand leaves, the
/// selection ends and the description closes, but only while this body is still the selected one, so taking one hand
/// away never drops a product selected since by grabbing or touching.
/// </summary>
public class AltNotGrabbable : Component
{
    public const string HandTriggerTag = "BoxTriggerInteractable";

    [DoNotCopy] private readonly HashSet<Collider> _touching = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsHandTrigger(other)) return;
        _touching.Add(other);
        Globals.theSelected = SceneObject;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var wasTouching = _touching.Remove(other);
        _touching.RemoveWhere(c => !c.IsAlive());
        if (!wasTouching && !IsHandTrigger(other)) return;
        if (_touching.Count > 0 || Globals.theSelected != SceneObject) return;
        DetectABXYclient.panelDescriptionIsOpen = false;
        SceneObject.FindWithTag(ShowroomNames.ClientDescriptionTag)?.SetActive(false);
        Globals.theSelected = null;
    }

    private static bool IsHandTrigger(Collider other) => other.IsAlive() && other.SceneObject.CompareTag(HandTriggerTag);
}
