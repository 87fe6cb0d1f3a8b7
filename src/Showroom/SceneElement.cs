namespace Showroom;

/// <summary>One saved product while an arrangement is restored: the element's attribute texts as read, plus its model file name.</summary>
public class SceneElement
{
    public string tmpItemid = "";
    public string tmpItemFbx = "";
    public string tmpPx = "";
    public string tmpPy = "";
    public string tmpPz = "";
    public string tmpRx = "";
    public string tmpRy = "";
    public string tmpRz = "";
    public string tmpVg = "";
    public string tmpVi = "";
    public string tmpVt = "";
}
