/*
 * Callback with no arguments or result, so a handler cannot veto through a return value.
 */
namespace Varnix;

public delegate void BeforeMoveHandler();
