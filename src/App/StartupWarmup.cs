using System.Reflection;
using System.Runtime.CompilerServices;

namespace App;

/// <summary>
/// Compiles the methods of the program's own assemblies on background threads while the main thread opens the
/// window, so that building the scene and drawing the first frame find most of their code already compiled. It
/// changes nothing but when code gets compiled; the main thread never waits for it.
/// </summary>
public static class StartupWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                          BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling the given assemblies' methods, in the order given, and returns at once.</summary>
    public static Task Start(IReadOnlyList<Assembly> assemblies)
    {
        var workers = Math.Max(1, Math.Min(Environment.ProcessorCount - 1, 6));
        return Task.Factory.StartNew(() =>
        {
            var types = assemblies.SelectMany(TypesOf).ToArray();
            Parallel.ForEach(types, new ParallelOptions { MaxDegreeOfParallelism = workers }, Prepare);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private static void Prepare(Type type)
    {
        if (type.IsGenericTypeDefinition || type.IsInterface) return;
        MethodBase[] methods;
        try
        {
            methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException)
        {
            return;
        }
        foreach (var method in methods)
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException
                                          or TypeLoadException or FileNotFoundException or BadImageFormatException or MissingMethodException)
            {
                // A method that cannot be compiled ahead (a P/Invoke stub, a missing optional dependency) is
                // compiled on first call, as it would have been anyway.
            }
        }
    }
}
