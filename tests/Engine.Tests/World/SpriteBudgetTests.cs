/*
 * Holds a busy scene to a fixed budget: no allocations while stepping and three draw calls a
 * frame, with 2000 moving sprites over a 900-cell tilemap.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Tests;

namespace Skarnel.Engine.Tests.World;

public sealed class SpriteBudgetTests
{
    [Fact]
    public void TwoThousandMovingSpritesAndATilemapDrawInFewCallsWithoutAllocating()
    {
        var fixture = new WorldFixture(540, 1080, cameraSize: 50f);
        var tilemap = fixture.Graph.Create("ground").AddComponent<Tilemap>();
        tilemap.SortingOrder = -1;
        var road = new Tile("Road", fixture.MakeSprite("road", fixture.OtherTexture));
        for (var i = 0; i < 900; i++)
        {
            // Fills a 30 by 30 block, cells -15 to 14 each way.
            tilemap.SetTile(new Int2((i % 30) - 15, (i / 30) - 15), road);
        }

        for (var i = 0; i < 2000; i++)
        {
            // Lays the sprites out 40 to a row, inside the view, and spreads them over three
            // sorting orders.
            var sprite = fixture.AddSprite("s", new Vector2((i % 40) - 20f, (i / 40) - 25f), order: i % 3);
            sprite.Owner.AddComponent<Drifter>().Phase = i;
        }

        // Frames run before measuring, so that one-time allocations are not counted.
        fixture.Host.Step(10);
        Assert.Equal(0, Allocations.Least(() => fixture.Host.Step(30)));
        Assert.Equal(3, fixture.Renderer.LastFrameDrawCalls);
        // 2000 sprites and 900 tiles, so nothing was culled.
        Assert.Equal(2900, fixture.ScreenQuads().Count);
    }

    private sealed class Drifter : Behaviour
    {
        public float Phase { get; set; }

        protected internal override void Update()
        {
            // The phase gives each sprite a different direction, so they do not move as one.
            var t = (float)Owner.Graph.Time.Time + Phase;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + (MathF.Sin(t) * 0.01f), p.Y + (MathF.Cos(t) * 0.01f), 0f);
        }
    }
}
