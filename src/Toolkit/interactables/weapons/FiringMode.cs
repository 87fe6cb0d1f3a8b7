namespace Varnix;

public enum FiringMode
{
    /// <summary>One shot per trigger pull.</summary>
    Semi = 0,

    /// <summary>Fires at the firing rate while the trigger stays pulled.</summary>
    Automatic = 1,
}
