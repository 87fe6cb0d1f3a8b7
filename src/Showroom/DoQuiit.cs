using Engine.Core;

namespace Showroom;

/// <summary>The quit button.</summary>
public class DoQuiit : Component
{
    public void doQuit() => Application.Quit();
}
