/*
 * Checks textures whose pixels are painted by a callback on first need. Reading or writing a
 * pixel, or reading Version, sets off the painter.
 */
using Hoopline.Engine.Rendering;
using Xunit;

namespace Hoopline.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_painter_runs_once_on_first_need_and_before_any_edit()
    {
        int runs = 0;
        var texture = new Texture("Lazy", 2, 2, t =>
        {
            runs++;
            t.Fill(Color.White);
        });
        Assert.Equal(0, runs);

        // The painter must run before this write; if it ran later, its white fill would cover the
        // black pixel.
        texture.SetPixel(0, 0, Color.Black);

        Assert.Equal(1, runs);
        Assert.Equal(Color.Black.ToBytes(), texture.GetPixel(0, 0).ToBytes());
        Assert.Equal(Color.White.ToBytes(), texture.GetPixel(1, 1).ToBytes());
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_host_sees_the_painted_version_first()
    {
        var texture = new Texture("Lazy", 1, 1, t => t.SetPixel(0, 0, Color.White));

        // Reading Version already counts the painting, so the pixel read that follows does not
        // raise it.
        int version = texture.Version;

        Assert.Equal(Color.White.ToBytes(), texture.GetPixel(0, 0).ToBytes());
        Assert.Equal(version, texture.Version);
        texture.MarkChanged();
        Assert.Equal(version + 1, texture.Version);
    }
}
