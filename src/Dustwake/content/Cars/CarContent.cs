using Dustwake.Content.Sounds;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Content.Cars;

/// <summary>
/// The cars' content: for every car its data asset ("data/cars/{car}"), its template at
/// "Cars/{car}/{car}", its skin textures at "Cars/{car}/Skins/{skin}" and its preview atlas at
/// "Cars/{car}/{car}SkinPreviews", and the catalogue entries the car manager holds.
/// </summary>
public static class CarContent
{
    private static readonly Dictionary<CarName, CarSO> assets = new();

    /// <summary>The data asset file of a car under "data/cars/".</summary>
    public static string DataName(CarName car) => car.ToString().ToLowerInvariant();

    /// <summary>The car's data asset, loaded once and shared by every spawn of it.</summary>
    public static CarSO Asset(CarName car)
    {
        lock (assets)
        {
            if (!assets.TryGetValue(car, out var so))
            {
                so = CarSO.Load(DataName(car));
                assets[car] = so;
            }

            return so;
        }
    }

    /// <summary>Registers every car's resource paths and the paint shader.</summary>
    public static void Register()
    {
        // the traction upgrade writes into the assets, so a new registration starts from the files
        lock (assets)
            assets.Clear();
        CarPaintShader.Register();
        foreach (var car in Enum.GetValues<CarName>())
        {
            var name = car.ToString();
            Resources.Register(CarManager.TemplatePath(car), () => Template(car));
            Resources.Register(CarManager.PreviewAtlasPath(name), () => SkinPreviews.Render(CarModels.For(car), Asset(car), Liveries.For(car)));
            foreach (var livery in Liveries.For(car))
            {
                var l = livery;
                Resources.Register(CarManager.SkinPath(name, l.name), () => Liveries.Paint(l));
            }
        }
    }

    /// <summary>A car's template: the assembled car with its own body, built afresh for each instance.</summary>
    public static Template Template(CarName car)
    {
        var so = Asset(car);
        return CarAssembly.Template(so, DressedGeometry(car, so));
    }

    /// <summary>
    /// Builds a car once, switches it on and at once destroys it, paints its saved skin and makes the
    /// car's clips, a step per item, so that its first spawn finds its meshes, its skin, its sounds
    /// and the code that builds and starts it ready. The car is gone before any physics step or frame update reaches it; the
    /// skid-mark layer its wheels make when there is none goes with it.
    /// </summary>
    public static IEnumerable<string> WarmUp(CarName car)
    {
        // the warm-up runs in the start-up scene, before the main scene registers the car's resources
        CarPaintShader.Register();
        var so = Asset(car);
        var hadSkidMarks = SceneManager.FindFirst<SkidMarks>() != null;
        var root = new SceneObject(car + " warm-up", active: false);
        CarAssembly.Build(root, so, DressedGeometry(car, so));
        root.SetActive(true);
        SceneObject.DestroyImmediate(root);
        if (!hadSkidMarks)
            SceneObject.DestroyImmediate(SceneManager.FindFirst<SkidMarks>()?.SceneObject);
        yield return car.ToString();

        // the skin the saves name (or the first), painted as its resource path would paint it
        var liveries = Liveries.For(car);
        var saved = MessagingSaves.OnCarCurrentSkinLoad(car);
        var livery = liveries.FirstOrDefault(l => string.Equals(l.name, saved, StringComparison.Ordinal)) ?? liveries.FirstOrDefault();
        if (livery != null)
        {
            var skinPath = CarManager.SkinPath(car.ToString(), livery.name);
            CarManager.PrepareSkin(skinPath, Liveries.Paint(livery));
            yield return skinPath;
        }

        CarSounds.Register();
        foreach (var path in CarSounds.Paths)
        {
            Resources.Load<AudioClip>(path);
            yield return path;
        }
    }

    private static CarGeometry DressedGeometry(CarName car, CarSO so)
    {
        var model = CarModels.For(car);
        var geometry = CarModels.Geometry(model, so);
        geometry.dress = (parts, visuals) =>
        {
            CarDressing.Dress(parts, visuals, model, so);
            CarDriverModel.Add(visuals, model.shape);
        };
        return geometry;
    }

    /// <summary>The garage's catalogue in garage order, each car with its data asset and skins.</summary>
    public static List<CarEntry> Catalogue()
    {
        var list = new List<CarEntry>();
        foreach (var car in Enum.GetValues<CarName>())
        {
            var so = Asset(car);
            list.Add(new CarEntry
            {
                name = car.ToString(),
                index = (int)car,
                carSO = so,
                skins = Liveries.Entries(car),
                isOwned = so.xtAmount == 0 && so.zcAmount == 0,
            });
        }

        return list;
    }
}
