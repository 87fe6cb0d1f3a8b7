/*
 * Signature for handlers that receive no destination and hand back no result.
 */
namespace Varnix;

public delegate void BeforeTeleportHandler();
