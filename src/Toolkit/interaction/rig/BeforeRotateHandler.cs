/*
 * Parameterless callback returning nothing; a handler must get any rotation details elsewhere.
 */
namespace Varnix;

public delegate void BeforeRotateHandler();
