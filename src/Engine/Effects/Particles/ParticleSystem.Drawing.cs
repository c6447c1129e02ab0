/*
 * Turns the live particles into renderer quads without changing them. Render calls Submit with the
 * system's own draw space, and UIParticleRenderer calls it with a canvas matrix. Submit does not
 * look at Host, so the caller decides who draws. Slots from 0 up to _count are drawn in order, as
 * the simulation left them.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>Draws the live particles as quads, mapping world space to pixels with <paramref name="worldToPixels"/>.</summary>
    /// <remarks>A world pass that sorts its renderers calls this in its own order.</remarks>
    public void Submit(IRenderer renderer, in Matrix3x2 worldToPixels)
    {
        if (_count == 0)
        {
            return;
        }

        // Row vectors apply the left matrix first: local particles go to world, then to pixels,
        // while world particles are already placed.
        var toPixels = SimulationSpace == ParticleSimulationSpace.Local ? Transform.WorldMatrix * worldToPixels : worldToPixels;
        var sprite = SpriteAsset is { } asset ? new SpriteRegion(asset.GetTexture(renderer), asset.UvMin, asset.UvMax) : Sprite;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var life = p.NormalizedAge;
            var tint = ColorOverLifetime is { } gradient ? p.StartColor * gradient.Evaluate(life) : p.StartColor;
            if (AlphaOverLifetime is { } alpha)
            {
                tint = tint.WithAlpha(tint.A * alpha.Evaluate(life));
            }

            // Half the side: a start size of 0.2 with a curve value of 0.4 reaches 0.04 each way
            // from the centre.
            var half = 0.5f * p.StartSize * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            if (tint.A <= 0f || half <= 0f)
            {
                continue;
            }

            var c = p.Position;
            renderer.Draw(new Quad(
                sprite.Texture,
                Vector2.Transform(new Vector2(c.X - half, c.Y - half), toPixels),
                Vector2.Transform(new Vector2(c.X + half, c.Y - half), toPixels),
                Vector2.Transform(new Vector2(c.X + half, c.Y + half), toPixels),
                Vector2.Transform(new Vector2(c.X - half, c.Y + half), toPixels),
                sprite.UvMin,
                sprite.UvMax,
                tint));
        }
    }
}
