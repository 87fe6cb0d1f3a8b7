using Engine.Core;

namespace Tav.Media;

/// <summary>
/// The Android runtime's Java bridge, simulated: classes defined in C# (<see cref="DefineClass"/>), object references
/// as handles (local ones to delete, global ones to keep), static method and field identifiers looked up by name and
/// JNI signature, and static calls with argument arrays. A class that was never defined is not found, as on a device
/// without it. Every lookup and call is recorded for tests. The runtime is the running world's: a fresh world has
/// no classes, references or records.
/// </summary>
public static class JavaBridge
{
    private static Runtime S => World.Current.State<Runtime>();

    private static Dictionary<string, JavaClass> Classes => S.Classes;

    private static Dictionary<IntPtr, (object Target, bool Global)> References => S.References;

    private static List<(JavaClass Class, string Name, string Signature)> Members => S.Members;

    /// <summary>Class paths whose lookup throws, to rehearse a broken runtime.</summary>
    public static HashSet<string> FaultyClasses => S.FaultyClasses;

    /// <summary>Every static member lookup as "name signature", in order.</summary>
    public static IReadOnlyList<string> MemberLookups => S.Lookups;

    /// <summary>Every static call, in order.</summary>
    public static IReadOnlyList<JavaCall> StaticCalls => S.Calls;

    public static int LocalReferenceCount => References.Values.Count(r => !r.Global);

    public static int GlobalReferenceCount => References.Values.Count(r => r.Global);

    public static void DefineClass(JavaClass javaClass) => Classes[javaClass.Path] = javaClass;

    /// <summary>Forgets every class, reference and record, as a fresh world would.</summary>
    public static void Reset()
    {
        // Handles keep counting up, so a reference kept from before never names an object made after.
        var s = S;
        s.Classes.Clear();
        s.References.Clear();
        s.Members.RemoveRange(1, s.Members.Count - 1);
        s.Lookups.Clear();
        s.Calls.Clear();
        s.FaultyClasses.Clear();
    }

    /// <summary>A local reference to the class, or the null reference when there is none.</summary>
    public static IntPtr FindClass(string path)
    {
        if (FaultyClasses.Contains(path)) throw new JavaException("java.lang.ClassNotFoundException: " + path.Replace('/', '.'));
        return Classes.TryGetValue(path, out var c) ? NewRef(c, false) : IntPtr.Zero;
    }

    public static IntPtr NewGlobalRef(IntPtr reference) =>
        References.TryGetValue(reference, out var r) ? NewRef(r.Target, true) : IntPtr.Zero;

    public static void DeleteLocalRef(IntPtr reference)
    {
        if (References.TryGetValue(reference, out var r) && !r.Global) References.Remove(reference);
    }

    public static void DeleteGlobalRef(IntPtr reference)
    {
        if (References.TryGetValue(reference, out var r) && r.Global) References.Remove(reference);
    }

    /// <summary>A local reference to a simulated Java object.</summary>
    public static IntPtr NewLocalRef(object target) => NewRef(target, false);

    /// <summary>A local reference to a new Java string.</summary>
    public static IntPtr NewStringUTF(string text) => NewRef(text, false);

    /// <summary>The object behind a reference (a <see cref="JavaClass"/>, a string or a simulated Java object); null for the null reference.</summary>
    public static object? Resolve(IntPtr reference) => References.TryGetValue(reference, out var r) ? r.Target : null;

    /// <summary>The identifier of a static method, or zero when the class has none by that name and signature.</summary>
    public static IntPtr GetStaticMethodID(IntPtr javaClass, string name, string signature) =>
        Member(javaClass, name, signature, c => c.Method(name, signature) != null);

    public static IntPtr GetStaticFieldID(IntPtr javaClass, string name, string signature) =>
        Member(javaClass, name, signature, c => c.Field(name, signature) != null);

    /// <summary>A local reference to the value of a static object field.</summary>
    public static IntPtr GetStaticObjectField(IntPtr javaClass, IntPtr fieldId)
    {
        var (c, name, signature) = MemberOf(javaClass, fieldId);
        var value = c.Field(name, signature)!();
        return value == null ? IntPtr.Zero : NewRef(value, false);
    }

    public static bool CallStaticBooleanMethod(IntPtr javaClass, IntPtr methodId, JavaValue[] args) => Call(javaClass, methodId, args).Z;

    public static int CallStaticIntMethod(IntPtr javaClass, IntPtr methodId, JavaValue[] args) => Call(javaClass, methodId, args).I;

    public static long CallStaticLongMethod(IntPtr javaClass, IntPtr methodId, JavaValue[] args) => Call(javaClass, methodId, args).J;

    public static void CallStaticVoidMethod(IntPtr javaClass, IntPtr methodId, JavaValue[] args) => Call(javaClass, methodId, args);

    private static JavaValue Call(IntPtr javaClass, IntPtr methodId, JavaValue[] args)
    {
        var (c, name, signature) = MemberOf(javaClass, methodId);
        S.Calls.Add(new JavaCall(c.Path, name, args, (JavaValue[])args.Clone()));
        return c.Method(name, signature)!(args);
    }

    private static IntPtr Member(IntPtr javaClass, string name, string signature, Func<JavaClass, bool> has)
    {
        S.Lookups.Add(name + " " + signature);
        if (Resolve(javaClass) is not JavaClass c) throw new JavaException("java.lang.NullPointerException: no class");
        if (!has(c)) return IntPtr.Zero;
        Members.Add((c, name, signature));
        return Members.Count - 1;
    }

    private static (JavaClass Class, string Name, string Signature) MemberOf(IntPtr javaClass, IntPtr id)
    {
        if (Resolve(javaClass) is not JavaClass || id <= 0 || id >= Members.Count)
            throw new JavaException("java.lang.NoSuchMethodError: invalid class or member identifier");
        return Members[(int)id];
    }

    private static IntPtr NewRef(object target, bool global)
    {
        var s = S;
        var handle = new IntPtr(++s.NextHandle);
        s.References[handle] = (target, global);
        return handle;
    }

    private sealed class Runtime
    {
        public readonly Dictionary<string, JavaClass> Classes = new(StringComparer.Ordinal);
        public readonly Dictionary<IntPtr, (object Target, bool Global)> References = new();
        // Member identifiers are indices; 0 is the null identifier.
        public readonly List<(JavaClass Class, string Name, string Signature)> Members = new() { default };
        public readonly List<string> Lookups = new();
        public readonly List<JavaCall> Calls = new();
        public readonly HashSet<string> FaultyClasses = new(StringComparer.Ordinal);
        public long NextHandle;
    }
}
