using Skarnel.Engine.Rendering;

namespace Skarnel.Game.Config;

/// <summary>The artwork of one skin quality: sprite names and the colour of the quality's name.</summary>
public sealed record MtxQualityNode(
    string Spr_QualityBg,
    string Spr_QualityNameBg,
    string Spr_QualityBadge,
    string Spr_Glow,
    string Spr_QualityBg_Custom,
    string Spr_QualityBg_Preview,
    string Spr_QualityBg_MtxShop,
    Color Color_Name);
