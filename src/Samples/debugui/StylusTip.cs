/*
 * Awake fills a pool of hidden dots under a container of their own, and Update then works through
 * it as a ring. Each frame Update places this object at the stylus tip and drags the current dot
 * along with it, sized and coloured by the force. Once the tip presses far enough from the
 * previously left dot, the current one stays where it is and the next slot becomes current. The
 * two indices carry this state between frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Tav;

/// <summary>
/// Follows the tip of a Halo controller's stylus and leaves dots where it presses: larger and redder with more
/// force, at least one dot apart, the oldest of 60 reused.
/// </summary>
public class StylusTip : Component
{
    public const int MaxBreadCrumbs = 60;
    public const float MinBreadCrumbSize = 0.005f;
    public const float MaxBreadCrumbSize = 0.02f;

    public Transform? m_trackingSpace;
    public TavHandedness m_handedness = TavHandedness.LeftHanded;
    public SceneObject? m_breadCrumbPf;

    [DoNotCopy] private TavController m_controller;
    [DoNotCopy] private SceneObject? m_breadCrumbContainer;
    [DoNotCopy] private SceneObject?[] m_breadCrumbs = new SceneObject?[MaxBreadCrumbs];
    /// <summary>
    /// Stays -1 until the first dot is left, which tells Update that there is nothing to keep a
    /// distance from.
    /// </summary>
    [DoNotCopy] private int m_previousBreadCrumbIndex = -1;
    [DoNotCopy] private int m_currentBreadCrumbIndex;

    /// <summary>The dots, oldest reuse first; for the scene and for tests.</summary>
    public IReadOnlyList<SceneObject?> BreadCrumbs => m_breadCrumbs;

    protected override void Awake()
    {
        m_controller = m_handedness == TavHandedness.LeftHanded ? TavController.LHalo : TavController.RHalo;
        m_breadCrumbContainer = new SceneObject(string.Format("BreadCrumbContainer ({0})", m_handedness));
        for (var i = 0; i < MaxBreadCrumbs; i++)
        {
            // Without a prefab the slots stay null; Update then still moves this object but leaves
            // no dots.
            if (!m_breadCrumbPf.IsAlive()) break;
            var crumb = SceneObject.Instantiate(m_breadCrumbPf, m_breadCrumbContainer.Transform);
            crumb.Name = string.Format("BreadCrumb ({0})", i);
            crumb.SetActive(false);
            m_breadCrumbs[i] = crumb;
        }
    }

    protected override void Update()
    {
        var (offsetPosition, offsetRotation) = GetStylusOffsetPose(m_controller);
        var localPosition = TavInput.GetLocalControllerPosition(m_controller);
        var localRotation = TavInput.GetLocalControllerRotation(m_controller);
        // The offset is given in the controller's own axes, so it is turned by the controller's
        // rotation before being added to its position.
        var tipLocal = localPosition + Vector3.Transform(offsetPosition, localRotation);
        var tipRotation = localRotation * offsetRotation;
        if (m_trackingSpace.IsAlive())
        {
            Transform.Position = m_trackingSpace.TransformPoint(tipLocal);
            Transform.Rotation = m_trackingSpace.Rotation * tipRotation;
        }
        else
        {
            Transform.Position = tipLocal;
            Transform.Rotation = tipRotation;
        }

        var f = TavInput.Get(TavAxis1D.PrimaryStylusForce, m_controller);
        var t = Math.Clamp(f, 0f, 1f);
        var current = m_breadCrumbs[m_currentBreadCrumbIndex];
        if (!current.IsAlive()) return;
        current.Transform.Position = Transform.Position;
        // A force of 0.5 gives 0.005 + 0.015 × 0.5 = 0.0125, and a colour of (1, 0.5, 0.5).
        var scale = MinBreadCrumbSize + (MaxBreadCrumbSize - MinBreadCrumbSize) * t;
        current.Transform.LocalScale = new Vector3(scale);
        var material = current.GetComponent<MeshRenderer>()?.Material;
        if (material != null) material.Color = new Color(1f, 1f - t, 1f - t, 1f);
        // The current dot shows only under pressure. Dots already left are not touched here and
        // remain visible.
        current.SetActive(f > 0f);

        // These defaults let the first press leave its dot at once, since infinity is at least 0.
        var distance = float.PositiveInfinity;
        var spacing = 0f;
        if (m_previousBreadCrumbIndex >= 0 && m_breadCrumbs[m_previousBreadCrumbIndex] is { } previous && previous.IsAlive())
        {
            distance = Vector3.Distance(Transform.Position, previous.Transform.Position);
            // Half of each dot's size is the distance at which the two just touch: sizes 0.02 and
            // 0.01 need 0.015 between centres.
            spacing = (current.Transform.LocalScale.X + previous.Transform.LocalScale.X) / 2f;
        }
        if (distance >= spacing && f > 0f)
        {
            m_previousBreadCrumbIndex = m_currentBreadCrumbIndex;
            // After slot 59 the index returns to 0, the oldest dot, which the next Update moves to
            // the tip or hides.
            m_currentBreadCrumbIndex = (m_currentBreadCrumbIndex + 1) % MaxBreadCrumbs;
        }
    }

    private static (Vector3 Position, Quaternion Rotation) GetStylusOffsetPose(TavController controller)
    {
        if (controller is not (TavController.LHalo or TavController.RHalo)) return (Vector3.Zero, Quaternion.Identity);
        var position = new Vector3(0.0094f, -0.07145f, -0.07565f);
        var rotation = Rot.Euler(35.305f, 50.988f, 37.901f);
        // The pose is written for the right hand. Mirroring it left to right negates X of the
        // position and Y and Z of the quaternion.
        if (controller == TavController.LHalo)
        {
            position.X = -position.X;
            rotation = new Quaternion(rotation.X, -rotation.Y, -rotation.Z, rotation.W);
        }
        return (position, rotation);
    }
}
