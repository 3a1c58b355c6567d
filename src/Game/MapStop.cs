namespace Wedding.Game;

/// <summary>
/// Where a scene sits on the town map: the spot's key in the map's spot file, the house art and
/// the caption under it. The map shows one button per stop, in the order of <see cref="SceneTable"/>.
/// </summary>
/// <param name="Spot">The key of the house's rectangle in "art/map/spots.json".</param>
/// <param name="Art">The house's sprite id.</param>
/// <param name="Caption">The string-table id of the word under the house.</param>
public sealed record MapStop(string Spot, string Art, string Caption);
