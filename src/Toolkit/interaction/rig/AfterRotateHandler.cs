/*
 * Callback type without arguments or result, so handlers receive no angle.
 */
namespace Varnix;

public delegate void AfterRotateHandler();
