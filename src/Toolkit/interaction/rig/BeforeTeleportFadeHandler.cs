/*
 * Void callback without parameters: subscribers are told when, and given no fade data.
 */
namespace Varnix;

public delegate void BeforeTeleportFadeHandler();
