using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvane.Desktop.Play;

/// <summary>
/// Compiles the engine's and the game's code on background threads while the window opens and the
/// start-up screen plays, so that the first frames, which run much of it for the first time, do not
/// stall on the JIT. Assemblies are compiled in the order given, their types shared out among the threads.
/// </summary>
internal static class JitWarmup
{
    public static void Start(int threads, params Assembly[] assemblies)
    {
        // Listed by the first thread to start, not by the caller.
        var listed = new Lazy<Type[]>(() => [.. assemblies.SelectMany(Types)]);
        int next = -1;
        for (int t = 0; t < threads; t++)
        {
            new Thread(() =>
            {
                Type[] types = listed.Value;
                for (int i = Interlocked.Increment(ref next); i < types.Length; i = Interlocked.Increment(ref next))
                {
                    Prepare(types[i]);
                }
            })
            { IsBackground = true, Name = "JIT warm-up", Priority = ThreadPriority.BelowNormal }.Start();
        }
    }

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return [.. ex.Types.OfType<Type>()];
        }
    }

    private static void Prepare(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (type.ContainsGenericParameters)
        {
            return;
        }

        foreach (MethodBase method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (System.Exception)
            {
                // A method the runtime cannot prepare ahead is compiled when first called, as usual.
            }
        }
    }
}
