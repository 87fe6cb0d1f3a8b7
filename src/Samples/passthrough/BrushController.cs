/*
 * Reacts to the grab component's callbacks by passing the controller to the brush, switching the
 * stroke container and starting a fade routine on the sphere's material. Update keeps the sphere
 * centred on the main camera. Grab and Release both stop any running fade first, so a single
 * routine at a time writes the sphere's colour.
 */
using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Tav;

/// <summary>
/// The grabbable brush: a grab hands the controller to the brush, shows the strokes and fades a grey sphere in around
/// the head; a release hides the strokes and fades the sphere out.
/// </summary>
public class BrushController : Component
{
    public const string LineContainerName = "LineContainer";
    public const int SphereRenderQueue = 3998;
    public const float FadeTime = 0.25f;

    public PassthroughBrush? brush;
    public MeshRenderer? backgroundSphere;
    [DoNotCopy] private Routine? sphereFadeIn;
    [DoNotCopy] private Routine? sphereFadeOut;

    protected override void Start()
    {
        if (brush != null)
        {
            brush.controllerHand = TavController.None;
            if (brush.lineContainer == null) brush.lineContainer = new SceneObject(LineContainerName);
        }
        if (backgroundSphere != null)
        {
            if (backgroundSphere.Material != null) backgroundSphere.Material.RenderQueue = SphereRenderQueue;
            // Detached so that no parent's movement carries the sphere along; Update alone
            // positions it.
            backgroundSphere.Transform.SetParent(null, true);
            backgroundSphere.Enabled = false;
        }
        var grab = GetComponent<GrabObject>();
        if (grab == null) return;
        grab.GrabbedObjectDelegate += Grab;
        grab.ReleasedObjectDelegate += Release;
    }

    protected override void Update()
    {
        var camera = Camera.Main;
        if (backgroundSphere != null && camera != null) backgroundSphere.Transform.Position = camera.Transform.Position;
    }

    public void Grab(TavController grabHand)
    {
        if (brush != null)
        {
            brush.controllerHand = grabHand;
            brush.lineContainer?.SetActive(true);
        }
        // Enabled before the fade starts, since the fade-in only changes colour and an earlier
        // release may have disabled the renderer.
        if (backgroundSphere != null) backgroundSphere.Enabled = true;
        StopFades();
        sphereFadeIn = StartRoutine(FadeSphere(new Color(0.5f, 0.5f, 0.5f, 1f), FadeTime, false));
    }

    public void Release()
    {
        if (brush != null)
        {
            brush.controllerHand = TavController.None;
            brush.lineContainer?.SetActive(false);
        }
        StopFades();
        sphereFadeOut = StartRoutine(FadeSphere(new Color(0.5f, 0.5f, 0.5f, 0f), FadeTime, true));
    }

    /// <summary>
    /// Also keeps a fade-out cut short by a new grab from disabling the sphere when it ends.
    /// </summary>
    private void StopFades()
    {
        if (sphereFadeIn != null) StopRoutine(sphereFadeIn);
        if (sphereFadeOut != null) StopRoutine(sphereFadeOut);
        sphereFadeIn = sphereFadeOut = null;
    }

    private IEnumerator FadeSphere(Color newColor, float fadeTime, bool disableOnFinish)
    {
        var material = backgroundSphere?.Material;
        if (material == null) yield break;
        var timer = 0f;
        // Starting from the present colour lets a fade that interrupts another go on without a
        // jump.
        var start = material.GetColor(Material.ColorProperty);
        // With a 0.25 s fade and 0.1 s frames, t runs 0.4, 0.8, 1: the clamp makes the last step
        // land exactly on the target colour, and that same step disables the sphere if asked.
        while (timer <= fadeTime)
        {
            timer += Time.DeltaTime;
            var t = Math.Clamp(timer / fadeTime, 0f, 1f);
            material.SetColor(Material.ColorProperty, Color.LerpUnclamped(start, newColor, t));
            if (disableOnFinish && timer >= fadeTime && backgroundSphere != null) backgroundSphere.Enabled = false;
            yield return null;
        }
    }
}
