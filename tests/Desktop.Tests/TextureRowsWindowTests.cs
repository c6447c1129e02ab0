/*
 * Checks in a window opened by the test process itself that a texture created from only its first
 * rows can be updated further down and drawn correctly. A texture 4 wide and 1024 high gets 2 red
 * rows, then a green row 100 and a blue row 300. One texel of each is drawn as a 32 pixel square,
 * and the saved picture must show the three colours side by side.
 */
using System.Numerics;
using Skarnel.Engine.Raylib;
using Skarnel.Engine.Rendering;
using RlRaylib = Raylib_cs.Raylib;

namespace Skarnel.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class TextureRowsWindowTests : IDisposable
{
    private const int Width = 4;
    private const int Height = 1024;

    private readonly string _shot = Path.Combine(Path.GetTempPath(), "skarnel-rows-" + Guid.NewGuid().ToString("N") + ".png");

    /// <summary>
    /// File.Delete ignores a missing file, so this also works when the test fails before the
    /// picture is saved.
    /// </summary>
    public void Dispose() => File.Delete(_shot);

    [Fact]
    public void TextureMadeFromItsTopRowsDrawsThemAndRowsUpdatedFarBelow()
    {
        RlRaylib.InitWindow(96, 32, "rows");
        try
        {
            using var renderer = new RaylibRenderer();
            var texture = renderer.CreateTexture(Width, Height, Rows(2, 255, 0, 0));

            // Each update reaches past the rows the driver holds so far, and neither reaches the last row.
            renderer.UpdateTexture(texture, 0, 100, Width, 1, Rows(1, 0, 255, 0));
            renderer.UpdateTexture(texture, 0, 300, Width, 1, Rows(1, 0, 0, 255));

            renderer.BeginFrame(Color.Black);
            (int Row, int Left)[] samples = [(0, 0), (100, 32), (300, 64)];
            // Three squares of 32 fill the window's width of 96 exactly.
            foreach (var (row, left) in samples)
            {
                // The halves aim at the centre of a texel, here column 1 (1.5 / 4 = 0.375).
                // Passing the same point for both corners gives the whole square that one texel's
                // colour.
                var uv = new Vector2(1.5f / Width, (row + 0.5f) / Height);
                renderer.Draw(Quad.Axis(texture, new Vector2(left, 0f), new Vector2(left + 32, 32), uv, uv, Color.White));
            }

            // Asked for before EndFrame, so that the frame just drawn is the one saved.
            renderer.RequestScreenshot(_shot);
            renderer.EndFrame();
        }
        finally
        {
            // The renderer's using declaration ends with the try block, so it is disposed while
            // the window still exists.
            RlRaylib.CloseWindow();
        }

        var image = RlRaylib.LoadImage(_shot);
        try
        {
            // The middles of the three squares. The query is lazy and reads its pixels inside
            // Assert.Equal, which must therefore run before the image is unloaded.
            var seen = new[] { 16, 48, 80 }.Select(x => RlRaylib.GetImageColor(image, x, 16)).Select(c => ((int)c.R, (int)c.G, (int)c.B));
            Assert.Equal([(255, 0, 0), (0, 255, 0), (0, 0, 255)], seen);
        }
        finally
        {
            RlRaylib.UnloadImage(image);
        }
    }

    private static byte[] Rows(int count, byte r, byte g, byte b)
    {
        // Four bytes per pixel, so 2 rows of 4 pixels take 32 bytes.
        var rgba = new byte[count * Width * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        }

        return rgba;
    }
}
