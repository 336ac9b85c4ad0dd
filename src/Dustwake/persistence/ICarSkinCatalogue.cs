using Dustwake.Vehicle;

namespace Dustwake.Persistence;

/// <summary>
/// The car catalogue as the save manager sees it: a new car record starts with the first skin the
/// catalogue lists for that car. The car manager provides it.
/// </summary>
public interface ICarSkinCatalogue
{
    /// <summary>The name of the car's first skin, or null when the catalogue has no entry (or no skin) for it.</summary>
    string? FirstSkinName(CarName car);
}
