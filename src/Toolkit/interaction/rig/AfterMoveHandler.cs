/*
 * Callback type without arguments or result, so handlers learn no movement details.
 */
namespace Varnix;

public delegate void AfterMoveHandler();
