using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Varnix;

/// <summary>
/// Drives the demo room: spins the gravity cubes, resets the room's grabbable items, hands out cartridges, fires the
/// projectile launcher with a power slider and shows the joystick's reading.
/// </summary>
public class DemoScript : Component
{
    public const int MaxAmmo = 5;
    public static readonly string[] GravityCubeNames = { "GravityCube 1", "GravityCube 2", "GravityCube 3", "GravityCube 4" };

    private static readonly Vector3[] Spins =
    {
        new(0.2f, 0f, 0f), new(0f, 0.2f, 0f), new(0f, 0f, 0.2f), new(0.2f, 0.2f, 0.2f),
    };

    public TextMesh? LabelToUpdate;
    public ProjectileLauncher? DemoLauncher;
    public int MaxLaunchedObjects = 5;
    public Text? JoystickText;
    /// <summary>Template of a grabbable cartridge.</summary>
    public SceneObject? AmmoObject;
    /// <summary>The grabbables under it at start can be put back where they were.</summary>
    public Transform? ItemsHolder;

    [DoNotCopy] private List<SceneObject> _launchedObjects = new();
    [DoNotCopy] private readonly Dictionary<Grabbable, StoredTransform> _storedTransforms = new();
    [DoNotCopy] private readonly Rigidbody?[] _gravityCubes = new Rigidbody?[4];
    [DoNotCopy] private readonly List<Grabbable> _ammoGrabbables = new();

    protected override void Start()
    {
        _launchedObjects = new List<SceneObject>();
        VRUtils.Instance.Log("Output text here by using VRUtils.Log(\"Message Here\");");
        VRUtils.Instance.Log("Click the Menu button to toggle this menu.");

        if (ItemsHolder.IsAlive())
        {
            foreach (var grab in ItemsHolder.GetComponentsInChildren<Grabbable>())
            {
                _storedTransforms[grab] = new StoredTransform(grab.Transform.Position, grab.Transform.Rotation);
            }
        }

        for (var i = 0; i < GravityCubeNames.Length; i++)
        {
            _gravityCubes[i] = SceneObject.Find(GravityCubeNames[i])?.GetComponent<Rigidbody>();
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < _gravityCubes.Length; i++)
        {
            if (_gravityCubes[i].IsAlive()) _gravityCubes[i]!.AngularVelocity = Spins[i];
        }
    }

    /// <summary>Puts every stored item that is not held and still lies in the holder back at its start pose, at rest.</summary>
    public void ResetGrabbables()
    {
        foreach (var (grab, stored) in _storedTransforms)
        {
            if (!grab.IsAlive() || grab.BeingHeld || grab.Transform.Parent != ItemsHolder) continue;
            grab.Transform.Position = stored.Position;
            grab.Transform.Rotation = stored.Rotation;
            var rb = grab.GetComponent<Rigidbody>();
            if (!rb.IsAlive()) continue;
            rb.Position = stored.Position;
            rb.Rotation = stored.Rotation;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Puts a new cartridge into the hand; the oldest loose one goes once five are out.</summary>
    public void GrabAmmo(Grabber grabber)
    {
        // Every destroyed cartridge leaves the list, not only the first.
        _ammoGrabbables.RemoveAll(g => !g.IsAlive());

        if (!AmmoObject.IsAlive() || !grabber.IsAlive()) return;

        if (_ammoGrabbables.Count >= MaxAmmo && _ammoGrabbables[0].Transform.Parent == null)
        {
            SceneObject.Destroy(_ammoGrabbables[0].SceneObject);
        }

        var ammo = SceneObject.Instantiate(AmmoObject, grabber.Transform.Position, grabber.Transform.Rotation);
        var grab = ammo.GetComponent<Grabbable>();
        var ringHelper = ammo.GetComponent<GrabbableRingHelper>();
        if (ringHelper.IsAlive()) SceneObject.Destroy(ringHelper);
        var ring = ammo.GetComponentInChildren<RingHelper>();
        if (ring.IsAlive()) SceneObject.Destroy(ring.SceneObject);
        if (!grab.IsAlive()) return;

        ammo.Transform.SetParent(grabber.Transform, true);
        ammo.Transform.LocalPosition = -grab.GrabPositionOffset;
        ammo.Transform.SetParent(null, true);

        _ammoGrabbables.Add(grab);
        grabber.GrabGrabbable(grab);
    }

    public void UpdateSliderText(float sliderValue)
    {
        if (LabelToUpdate.IsAlive()) LabelToUpdate.Text = "Power : " + (int)sliderValue + "%";
        if (DemoLauncher.IsAlive()) DemoLauncher.ProjectileForce = sliderValue / 100f * DemoLauncher.GetInitialProjectileForce();
    }

    public void UpdateJoystickText(float x, float y)
    {
        if (JoystickText.IsAlive()) JoystickText.Value = "X : " + (int)x + "\nY: " + (int)y;
    }

    /// <summary>Fires the launcher; the oldest shot goes first, so at most <see cref="MaxLaunchedObjects"/> exist at once.</summary>
    public void ShootLauncher()
    {
        _launchedObjects.RemoveAll(o => !o.IsAlive());
        while (_launchedObjects.Count > 0 && _launchedObjects.Count >= MaxLaunchedObjects)
        {
            var oldest = _launchedObjects[0];
            _launchedObjects.RemoveAt(0);
            SceneObject.Destroy(oldest);
        }

        if (!DemoLauncher.IsAlive()) return;
        var launched = DemoLauncher.ShootProjectile(DemoLauncher.ProjectileForce);
        if (launched != null) _launchedObjects.Add(launched);
    }
}
