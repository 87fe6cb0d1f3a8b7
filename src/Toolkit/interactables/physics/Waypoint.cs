using Engine.Core;

namespace Varnix;

/// <summary>One stop of a mover's route; <see cref="Destination"/> is the next one, none ends the route.</summary>
public class Waypoint : Component
{
    public Waypoint? Destination;
}
