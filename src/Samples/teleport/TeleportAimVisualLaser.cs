using Engine.Core;
using Engine.Rendering;

/// <summary>Draws the evaluated aim as a line while aiming: green over a valid landing spot, red otherwise.</summary>
public class TeleportAimVisualLaser : TeleportSupport
{
    /// <summary>The line template; the scene provides it.</summary>
    public LineRenderer? LaserPrefab;

    private readonly Action enterAimCallback;
    private readonly Action exitAimCallback;
    private readonly Action<AimData> updateAimCallback;
    [DoNotCopy] private LineRenderer? laserLine;

    public TeleportAimVisualLaser()
    {
        enterAimCallback = EnterAimState;
        exitAimCallback = ExitAimState;
        updateAimCallback = UpdateAimData;
    }

    public static readonly Color ValidColor = new(0f, 1f, 0f, 1f);
    public static readonly Color InvalidColor = new(1f, 0f, 0f, 1f);

    /// <summary>The line copy this visual draws with.</summary>
    public LineRenderer? LaserLine => laserLine;

    protected override void Awake()
    {
        if (!LaserPrefab.IsAlive())
        {
            Log.Error($"'{Name}' has no laser line template.");
            return;
        }
        LaserPrefab.SceneObject.SetActive(false);
        laserLine = SceneObject.Instantiate(LaserPrefab);
    }

    protected override void AddEventHandlers()
    {
        eventsAttached = true;
        Teleport.EnterStateAim += enterAimCallback;
        Teleport.ExitStateAim += exitAimCallback;
        Teleport.UpdateAimData += updateAimCallback;
    }

    protected override void RemoveEventHandlers()
    {
        Teleport.EnterStateAim -= enterAimCallback;
        Teleport.ExitStateAim -= exitAimCallback;
        Teleport.UpdateAimData -= updateAimCallback;
        eventsAttached = false;
        // A visual switched off in the middle of an aim takes its line with it.
        if (laserLine.IsAlive()) laserLine.SceneObject.SetActive(false);
    }

    private void EnterAimState()
    {
        if (laserLine.IsAlive()) laserLine.SceneObject.SetActive(true);
    }

    private void ExitAimState()
    {
        if (laserLine.IsAlive()) laserLine.SceneObject.SetActive(false);
    }

    private void UpdateAimData(AimData aimData)
    {
        if (!laserLine.IsAlive()) return;
        // The line's own material instance, so that other renderers sharing the template's material keep their colour.
        var material = laserLine.Material;
        if (material != null) material.Color = aimData.IsTargetValid ? ValidColor : InvalidColor;
        laserLine.PositionCount = aimData.Points.Count;
        for (var i = 0; i < aimData.Points.Count; i++) laserLine.SetPosition(i, aimData.Points[i]);
    }
}
