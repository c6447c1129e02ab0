using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.App.Gallery;

/// <summary>Burns a material away and back, over and over.</summary>
internal sealed class DissolveLoop : Behaviour
{
    public Material Material { get; set; } = null!;

    public float Period { get; set; } = 3f;

    protected override void Update()
    {
        var phase = (float)(Owner.Graph.Time.Time % Period) / Period;
        var amount = phase < 0.5f ? phase * 2f : 2f - (phase * 2f);

        // Held a little short of the end so the frame always shows some of the picture.
        Material.SetFloat("_EnableDistortionFade", 0.15f + (amount * 0.6f));
    }
}
