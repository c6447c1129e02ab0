using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>One arrow of the player's path preview.</summary>
[TemplateComponent]
public sealed class PlayerPathFinderSingle : SingleBase
{
    /// <summary>The template's name, also its pool key.</summary>
    public const string TemplateName = nameof(PlayerPathFinderSingle);

    /// <summary>The folder of its template under "world/Single/".</summary>
    public const string Folder = "others";

    /// <summary>The child that turns the arrow.</summary>
    [TemplateReference]
    public Transform? trans_rotator;

    /// <summary>Places the arrow at <paramref name="position"/>, pointing along the step <paramref name="direction"/>.</summary>
    public void SetPositionAndRotation(Vector3 position, Vector2Int direction)
    {
        Transform.WorldPosition = new Vector2(position.X, position.Y);
        if (trans_rotator is not null)
        {
            trans_rotator.LocalRotation = direction switch
            {
                (0, 1) => 0f,
                (0, -1) => 180f,
                (-1, 0) => 90f,
                _ => 270f,
            };
        }
    }
}
