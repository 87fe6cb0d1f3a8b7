/*
 * Names two font styles; Normal is zero, so unset fields hold it.
 */
namespace Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
