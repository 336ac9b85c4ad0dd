using Dustwake.Content.Geometry;
using Dustwake.Content.Roadside;
using Dustwake.Content.Themes;
using Dustwake.Content.Tiles;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Content;

/// <summary>
/// Resolves the catalogue's tile and roadside paths to templates. Each template's meshes and
/// collision meshes are built the first time its path is asked for and kept for as long as the
/// library lives, whatever the resource cache drops; night stages reuse their day twin's parts.
/// Paths the catalogue does not produce resolve to null. Its instances are marked reusable, so the
/// stage builder pools them.
/// </summary>
public sealed class StageContentLibrary
{
    private readonly StageCatalogueData data;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TileParts> tiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GroundParts> grounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SetVariants> sets = new(StringComparer.Ordinal);
    private readonly HashSet<string> innerSetNames;
    private readonly HashSet<string> outerSetNames;

    public StageContentLibrary(StageCatalogueData data)
    {
        this.data = data;
        innerSetNames = data.innerOptions.SelectMany(o => o.sets).Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        outerSetNames = data.outerOptions.SelectMany(o => o.sets).Select(s => s.name).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>The catalogue the library resolves.</summary>
    public StageCatalogueData Data => data;

    /// <summary>
    /// Builds the parts of every tile and roadside path of a stage type (each prop set on level
    /// ground and on every terrain it can stand on) and makes and removes one instance of each kind
    /// of template, so the code that places them has run once. One path per step, for a caller that
    /// spreads the work over frames; a path already built costs nothing.
    /// </summary>
    public IEnumerable<string> WarmUp(StageType stage)
    {
        var warmedKinds = new HashSet<string>(StringComparer.Ordinal);
        var day = StageContent.RoadsidePrefix + StageTheme.DayOf(stage);
        var prefix = StageContent.RoadsidePrefix + stage;

        // a night stage's sets are its day twin's
        SetVariants? Variants(string setPath) => sets.GetValueOrDefault(day + setPath[prefix.Length..]);

        foreach (var set in StageCatalogue.Build(data, stage).Slots())
        {
            Warm("Tile", Tile(set.path));
            yield return set.path;
            foreach (var side in new[] { set.stagePieceSO!.left, set.stagePieceSO.right })
            {
                foreach (var path in RoadsidePaths(side).Distinct())
                {
                    Warm(path.Split('/')[4], Roadside(path));
                    Variants(path)?.For(TerrainProfile.Field);
                    yield return path;
                }

                // a set of an outer option stands on that option's terrain
                foreach (var outer in side.outerOptions)
                {
                    foreach (var s in outer.sets)
                        Variants(s.path)?.For(TerrainProfile.Of(outer.optionType));
                }
            }
        }

        void Warm(string kind, Template? template)
        {
            if (template != null && warmedKinds.Add(kind))
                SceneObject.DestroyImmediate(template.Instantiate());
        }
    }

    private static IEnumerable<string> RoadsidePaths(StagePieceSide side)
    {
        foreach (var o in side.innerOptions)
        {
            yield return o.path;
            foreach (var s in o.sets)
                yield return s.path;
        }

        foreach (var o in side.outerOptions)
        {
            yield return o.path;
            foreach (var s in o.sets)
                yield return s.path;
        }
    }

    /// <summary>How many sets of parts have been built (tiles, grounds, prop sets); a path asked for again builds none.</summary>
    public int PartsBuilt => tiles.Count + grounds.Count + sets.Values.Sum(v => v.BuiltCount);

    /// <summary>The template of a "Tiles/{stage}/{slot}" path, or null.</summary>
    public Template? Tile(string path)
    {
        if (templates.TryGetValue(path, out var known))
            return known;
        var p = path.Split('/');
        if (p.Length != 3 || p[0] != "Tiles" || !TryStage(p[1], out var stage) || !data.pieces.TryGetValue(p[2], out var piece))
            return null;
        var so = new StagePieceSO { stagePieceAttributes = StageCatalogue.AttributesOf(p[2]), length = piece.length };
        var key = StageCatalogue.TilePath(StageTheme.DayOf(stage), p[2]);
        if (!tiles.TryGetValue(key, out var parts))
        {
            var layout = new TileLayout(so.length, so.stagePieceAttributes.angleValue, so.stagePieceAttributes.slopeType);
            parts = TileDressing.Build(StageTheme.For(stage), so.stagePieceAttributes, layout);
            tiles[key] = parts;
        }

        return Remember(path, TileTemplates.Build(path, so, (root, _) =>
        {
            parts.Dress(root);
            root.AddComponent<ReusableInstance>();
        }));
    }

    /// <summary>The template of a "Roadside/{stage}/{slot}/{side}/{Inner|Outer|Set}/{name}" path, or null.</summary>
    public Template? Roadside(string path)
    {
        if (templates.TryGetValue(path, out var known))
            return known;
        var p = path.Split('/');
        if (p.Length != 6 || p[0] != "Roadside" || !TryStage(p[1], out var stage) || !data.pieces.TryGetValue(p[2], out var piece))
            return null;
        if (p[3] != "Left" && p[3] != "Right")
            return null;
        var slot = p[2];
        var name = p[5];
        var side = RoadsideGround.SideSign(p[3]);
        var theme = StageTheme.For(stage);
        var attributes = StageCatalogue.AttributesOf(slot);
        var layout = new TileLayout(piece.length, attributes.angleValue, attributes.slopeType);
        var ground = new SlotGround(SlotGround.FeatureOf(attributes), layout.Length);
        var key = StageCatalogue.RoadsidePath(StageTheme.DayOf(stage), slot, p[3], p[4], name);
        var salt = (uint)PropRandom.Hash(key);
        switch (p[4])
        {
            case "Inner":
            {
                var option = data.innerOptions.FirstOrDefault(o => o.name == name);
                if (option == null)
                    return null;
                var parts = Ground(key, () => RoadsideBands.Verge(theme, layout, ground, side, VergeOf(option), salt));
                return Remember(path, root => RoadsideTemplates.FillVerge(root, parts));
            }

            case "Outer":
            {
                var option = data.outerOptions.FirstOrDefault(o => o.name == name);
                if (option == null)
                    return null;
                var profile = TerrainProfile.Of(Enum.Parse<StagePieceOuterOptionType>(option.type));
                var parts = Ground(key, () => RoadsideBands.Terrain(theme, layout, ground, side, profile, salt));
                return Remember(path, root => RoadsideTemplates.FillTerrain(root, parts, side, profile));
            }

            case "Set":
            {
                var onTerrain = outerSetNames.Contains(name) && !innerSetNames.Contains(name);
                if (!onTerrain && !innerSetNames.Contains(name))
                    return null;
                if (!sets.TryGetValue(key, out var variants))
                {
                    var seed = PropRandom.Hash(key);
                    variants = new SetVariants(profile => RoadsideSets.Build(name, theme, layout, ground, side, onTerrain, seed, Height(profile)));
                    sets[key] = variants;
                }

                return Remember(path, root => RoadsideTemplates.FillSet(root, name, variants, side, onTerrain));

                GroundHeight Height(TerrainProfile profile) => onTerrain
                    ? (s, d) => RoadsideGround.Terrain(profile, d, s / layout.Length) + ground.Roadside(s, d)
                    : (s, d) => RoadsideGround.Verge(VergeStyle.Narrow, s, d, layout.Length) + ground.Roadside(s, d);
            }

            default:
                return null;
        }
    }

    /// <summary>The band style an inner option stands for: a ditch by name, the others by the width they give.</summary>
    public static VergeStyle VergeOf(RoadsideOptionData option)
    {
        if (option.name == "Ditch")
            return VergeStyle.Ditch;
        return Enum.Parse<StagePieceInnerOptionType>(option.type) switch
        {
            StagePieceInnerOptionType.Wide => VergeStyle.Wide,
            StagePieceInnerOptionType.NarrowToWide => VergeStyle.Widening,
            StagePieceInnerOptionType.WideToNarrow => VergeStyle.Narrowing,
            _ => VergeStyle.Narrow,
        };
    }

    private GroundParts Ground(string key, Func<GroundParts> build)
    {
        if (!grounds.TryGetValue(key, out var parts))
        {
            parts = build();
            grounds[key] = parts;
        }

        return parts;
    }

    // Every instance of the library's templates can be pooled: its tile and set components reset themselves.
    private Template Remember(string path, Action<SceneObject> fill) => Remember(path, new Template(path, root =>
    {
        fill(root);
        root.AddComponent<ReusableInstance>();
    }));

    private Template Remember(string path, Template template)
    {
        templates[path] = template;
        return template;
    }

    private static bool TryStage(string text, out StageType stage) =>
        Enum.TryParse(text, ignoreCase: false, out stage) && Enum.IsDefined(stage) && stage.ToString() == text;
}
