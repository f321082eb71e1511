using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wirefront.Engine;

/// <summary>
/// Compiles the methods of the given code on spare threads at the start of a process, while the window opens and the
/// play warm-up runs: the runtime compiles different methods on different threads at once, so the one thread that
/// plays the warm-up and then builds the first scene finds much of its code compiled. Nothing of that code runs, not
/// even a static constructor, so it may go on beside anything.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Compiles the methods of the assemblies' types on that many threads; the number of methods compiled.</summary>
    public static Task<int> Start(IReadOnlyList<Assembly> assemblies, int threads) =>
        Start(() => assemblies.SelectMany(LoadableTypes), threads);

    /// <summary>Compiles the methods of the types on that many threads; the number of methods compiled.</summary>
    public static Task<int> Start(Func<IEnumerable<Type>> types, int threads)
    {
        ArgumentNullException.ThrowIfNull(types);
        return Task.Run(async () =>
        {
            var methods = types().SelectMany(Compilable).ToList();
            var next = -1;
            var compiled = 0;
            var workers = Enumerable.Range(0, Math.Max(1, threads)).Select(_ => Task.Factory.StartNew(
                () =>
                {
                    for (var i = Interlocked.Increment(ref next); i < methods.Count; i = Interlocked.Increment(ref next))
                    {
                        if (Prepare(methods[i]))
                        {
                            Interlocked.Increment(ref compiled);
                        }
                    }
                },
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default));
            await Task.WhenAll(workers);
            return compiled;
        });
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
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

    // an open generic has no code of its own until it is given its arguments; a native or abstract method has none at all
    private static IEnumerable<RuntimeMethodHandle> Compilable(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return [];
        }

        IEnumerable<MethodBase> all = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared).Where(static c => !c.IsStatic)];
        return all
            .Where(static m => !m.IsAbstract && !m.ContainsGenericParameters
                && (m.Attributes & MethodAttributes.PinvokeImpl) == 0 && m.GetMethodImplementationFlags() == MethodImplAttributes.IL)
            .Select(static m => m.MethodHandle);
    }

    private static bool Prepare(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
            return true;
        }
        catch (Exception)
        {
            // whatever stops it here (a type that cannot load) stops it on its first call as well, and is reported there
            return false;
        }
    }
}
