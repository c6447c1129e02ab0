using Skarnel.Game.Custom.World;

namespace Skarnel.App.Raid;

/// <summary>Who stands in the raid gallery.</summary>
internal sealed record RaidGalleryCast(CharacterSingle Player, CharacterSingle Operator, CharacterSingle Elite, CharacterSingle Minion, CharacterSingle Corridor);
