using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>The root of a raid map and the owner of everything on it while a raid runs.</summary>
public partial class CommonAtlas : AtlasBase
{
}
