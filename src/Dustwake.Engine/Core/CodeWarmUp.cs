using System.Reflection;
using System.Runtime.CompilerServices;

namespace Dustwake.Engine;

/// <summary>
/// Compiles code ahead of its first call, on a worker thread, so that the first frame to run a
/// piece of code (the first spawn of a car, its first physics step, the first tile of a kind)
/// does not wait for the just-in-time compiler. Only compilation happens: no method runs and no
/// static constructor is triggered, so what the game does is unchanged; a method that cannot be
/// compiled on its own (open generics, abstract or extern methods) is left for its first call.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly HashSet<Assembly> started = new();

    /// <summary>
    /// Starts compiling every method and constructor of the given assemblies, of the engine and of
    /// the physics library behind it, on a background thread. Code stays compiled for the life of
    /// the process, so each assembly is compiled once however often this is called. The task's
    /// result is the number of methods this call's worker compiled (0 when there was nothing new).
    /// </summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        Assembly[] fresh;
        lock (started)
            fresh = assemblies.Append(typeof(CodeWarmUp).Assembly).Append(PhysicsWorld.LibraryAssembly).Where(started.Add).ToArray();
        if (fresh.Length == 0)
            return Task.FromResult(0);
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            // a fault here must not end the game: the code then compiles on its first call as usual
            try
            {
                done.SetResult(Compile(fresh));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = "Code warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>Compiles every method and constructor of the assemblies on the calling thread; returns how many.</summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        var count = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                    continue;
                foreach (var method in type.GetMethods(Declared))
                    count += Prepare(method) ? 1 : 0;
                foreach (var constructor in type.GetConstructors(Declared))
                {
                    if (!constructor.IsStatic)
                        count += Prepare(constructor) ? 1 : 0;
                }
            }
        }

        return count;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
            return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMemberException or InvalidProgramException or NotSupportedException or IOException)
        {
            return false;
        }
    }
}
