using Engine.Core;

namespace Showroom.Tests;

/// <summary>A bare component that runs a routine for a test.</summary>
public sealed class RoutineHost : Component
{
}
