using System.Runtime.InteropServices;

namespace Tav.Media;

/// <summary>One argument of a Java call: a boolean, an int, a long, a float or an object reference, sharing one slot.</summary>
[StructLayout(LayoutKind.Explicit)]
public struct JavaValue
{
    [FieldOffset(0)] public bool Z;
    [FieldOffset(0)] public int I;
    [FieldOffset(0)] public long J;
    [FieldOffset(0)] public float F;
    [FieldOffset(0)] public IntPtr L;
}
