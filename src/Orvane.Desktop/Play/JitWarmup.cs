using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvane.Desktop.Play;

/// <summary>
/// Compiles the game's code on a background thread while the start-up screen plays, so that the game
/// scene's first frames, which run much of it for the first time, do not stall on the JIT. Assemblies are
/// compiled in the order given. Started after the first frame: what the start needs is compiled ahead
/// from the start-up profile (<see cref="StartupProfile"/>), which this would only compete with.
/// </summary>
internal static class JitWarmup
{
    public static void Start(params Assembly[] assemblies) =>
        new Thread(() => Run(assemblies)) { IsBackground = true, Name = "JIT warm-up", Priority = ThreadPriority.BelowNormal }.Start();

    private static void Run(Assembly[] assemblies)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (Assembly assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                types = [.. ex.Types.OfType<Type>()];
            }

            foreach (Type type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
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
    }
}
