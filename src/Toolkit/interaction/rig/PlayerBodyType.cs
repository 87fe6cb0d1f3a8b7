namespace Varnix;

/// <summary>Which body smooth locomotion moves: a character controller by displacement, or a rigidbody by velocity.</summary>
public enum PlayerBodyType
{
    CharacterController = 0,
    Rigidbody = 1,
}
