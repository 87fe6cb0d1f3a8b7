/*
 * Callback type without arguments or result, so handlers receive no destination.
 */
namespace Varnix;

public delegate void AfterTeleportHandler();
