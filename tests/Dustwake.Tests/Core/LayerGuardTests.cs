using System.Text.RegularExpressions;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Testing;

namespace Dustwake.Tests.Core;

/// <summary>
/// Keeps the layers apart: the physics library is the engine's physics' own, the backend's wire records stay in
/// the online wing, and the state machines and hubs name no scene building or screen.
/// </summary>
public class LayerGuardTests
{
    private static readonly Regex Declared = new(@"\b(?:class|struct|record|interface|enum)\s+(\w+)");

    private static readonly string[] GameNamespaces = ["Dustwake.Scenes", "Dustwake.UI"];

    private static IEnumerable<Type> TypesIn(string? ns) =>
        typeof(GameplayFSM).Assembly.GetTypes().Where(t => CodeReferences.Outermost(t).Namespace == ns);

    private static bool IsIn(Type type, string ns) => type.Namespace == ns || type.Namespace?.StartsWith(ns + ".", StringComparison.Ordinal) == true;

    private static List<string> Offenders(IEnumerable<Type> types, Func<Type, bool> forbidden) =>
        types.SelectMany(t => CodeReferences.TypesNamed(t).Where(forbidden).Select(n => $"{t.FullName} names {n.FullName}")).ToList();

    [Fact]
    public void Core_names_nothing_of_the_scenes_or_the_screens()
    {
        Assert.NotEmpty(TypesIn("Dustwake.Core"));
        Assert.Empty(Offenders(TypesIn("Dustwake.Core"), n => GameNamespaces.Any(ns => IsIn(n, ns))));
    }

    [Fact]
    public void Only_the_online_wing_names_the_backends_contract_types()
    {
        var outside = typeof(GameplayFSM).Assembly.GetTypes().Where(t => !IsIn(CodeReferences.Outermost(t), "Dustwake.Online"));
        Assert.Empty(Offenders(outside, n => IsIn(n, "Dustwake.Backend.Contracts")));
    }

    [Fact]
    public void Only_the_engines_physics_names_the_physics_library()
    {
        // The physics types are the ones declared in the files of the engine's physics folder.
        var folder = Path.Combine(RepositoryRoot(), "src", "Dustwake.Engine", "Physics");
        var physics = Directory.GetFiles(folder, "*.cs")
            .SelectMany(f => Declared.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .ToHashSet();
        Assert.Contains("PhysicsWorld", physics);

        var users = new[] { typeof(Runtime).Assembly, typeof(GameplayFSM).Assembly, typeof(Dustwake.Backend.BackendService).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !(t.Assembly == typeof(Runtime).Assembly && physics.Contains(CodeReferences.Outermost(t).Name)));
        var offenders = Offenders(users, n => n.Assembly.GetName().Name == "Jitter2");
        Assert.Empty(offenders);

        // The check does see the library where it is used.
        var world = typeof(Runtime).Assembly.GetTypes().Single(t => t.Name == "PhysicsWorld" && t.DeclaringType == null);
        Assert.Contains(CodeReferences.TypesNamed(world), n => n.Assembly.GetName().Name == "Jitter2");
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dustwake.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Dustwake.sln above " + AppContext.BaseDirectory);
    }
}
