/*
 * Checks when a texture's pixels come into being, are dropped and are brought back. A deferred
 * texture runs its painter on the first need, can forget the result, and then gets its pixels from
 * a reader if one is set and succeeds, or else from the painter again. A plain texture holds its
 * pixels from the start and has no way to remake them, so it does not forget. Counters inside the
 * callbacks show how often each path was taken.
 */
using Loom.Maths;
using Loom.Rendering;

namespace Loom.Tests.Rendering;

public class Texture2DTests
{
    [Fact]
    public void A_deferred_texture_paints_once_when_its_pixels_are_first_read()
    {
        int paints = 0;
        Texture2D texture = Texture2D.Deferred(2, 1, "two", () =>
        {
            paints++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });

        (int Width, int Height, bool Painted) before = (texture.Width, texture.Height, texture.IsPainted);
        // Pixels take four bytes each, so pixel 1 starts at byte 4 and reads 5, 6, 7, 8.
        Color second = texture.GetPixel(1, 0);
        // A second access that must find the painted bytes in place; without it the count of one
        // would not prove that painting happens once.
        _ = texture.Pixels.Length;

        Assert.Equal((2, 1, false), before);
        Assert.Equal(Color.FromBytes(5, 6, 7, 8), second);
        Assert.Equal(1, paints);
        Assert.True(texture.IsPainted);
    }

    [Fact]
    public void Painting_ahead_on_another_thread_records_that_thread()
    {
        Texture2D texture = Texture2D.Deferred(1, 1, "one", () => new byte[4]);
        int worker = 0;

        var thread = new Thread(() =>
        {
            worker = Environment.CurrentManagedThreadId;
            texture.Paint();
        });
        thread.Start();
        // Joining first ensures that the painting has finished and the worker's id is stored
        // before either is checked.
        thread.Join();

        Assert.NotEqual(Environment.CurrentManagedThreadId, worker);
        Assert.Equal(worker, texture.PaintingThread);
    }

    [Fact]
    public void A_plain_texture_has_its_pixels_at_once_and_no_painter()
    {
        var texture = new Texture2D(3, 2);

        Assert.True(texture.IsPainted);
        // Zero means that no thread ever painted the texture.
        Assert.Equal(0, texture.PaintingThread);
        // 3 * 2 pixels at four bytes each make 24.
        Assert.Equal(24, texture.Pixels.Length);
    }

    [Fact]
    public void A_forgotten_picture_is_not_painted_ahead_but_again_when_its_pixels_are_read()
    {
        int paints = 0;
        Texture2D texture = Texture2D.Deferred(1, 1, "one", () =>
        {
            paints++;
            return [9, 9, 9, 9];
        });
        // The first call ahead does paint and returns the bytes; after Forget the same call
        // returns null and leaves the painter alone.
        byte[]? ahead = texture.PaintAhead();

        bool forgot = texture.Forget();
        (bool Painted, byte[]? Ahead) after = (texture.IsPainted, texture.PaintAhead());
        // Only an actual read of the pixels brings the forgotten picture back, which raises the
        // paint count to 2.
        byte again = texture.Pixels[0];

        Assert.Equal([9, 9, 9, 9], ahead);
        Assert.True(forgot);
        Assert.Equal((false, null), after);
        Assert.Equal((9, 2), (again, paints));
    }

    [Fact]
    public void A_plain_texture_keeps_its_pixels_when_told_to_forget()
    {
        var texture = new Texture2D(1, 1);
        texture.SetPixel(0, 0, Color.White);

        // False reports that nothing was dropped, and the white pixel is still there to prove it.
        Assert.False(texture.Forget());
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
    }

    [Fact]
    public void Pixels_kept_elsewhere_are_read_back_into_the_callers_buffer_without_being_kept_or_painted()
    {
        int paints = 0;
        int reads = 0;
        Texture2D texture = Texture2D.Deferred(1, 1, "kept", () =>
        {
            paints++;
            return [1, 2, 3, 4];
        });
        // The reader fills the buffer it is given and returns true for success. Its bytes differ
        // from the painter's so that the source of the pixels can be told apart.
        texture.Reader = into =>
        {
            reads++;
            new byte[] { 5, 6, 7, 8 }.CopyTo(into);
            return true;
        };
        byte[] buffer = new byte[4];

        // Taken before any pixels are fetched: having a working reader is enough to count as
        // ready, even though nothing has been painted.
        bool ready = texture.IsReady;
        texture.CopyPixelsTo(buffer);

        Assert.True(ready);
        Assert.Equal([5, 6, 7, 8], buffer);
        // Checked before GetPixel, which may call the reader again and would disturb the counts.
        Assert.Equal((1, 0), (reads, paints));
        Assert.False(texture.IsPainted);
        Assert.Equal(Color.FromBytes(5, 6, 7, 8), texture.GetPixel(0, 0));
    }

    [Fact]
    public void Pixels_that_cannot_be_read_back_are_painted_again()
    {
        Texture2D texture = Texture2D.Deferred(1, 1, "lost", () => [1, 2, 3, 4]);
        // Returning false signals that the stored pixels are gone, which sends the texture back to
        // its painter.
        texture.Reader = _ => false;
        texture.Paint();
        texture.Forget();
        byte[] buffer = new byte[4];

        // Captured before the copy, because repainting ends the forgotten state.
        bool forgotten = texture.IsForgotten;
        texture.CopyPixelsTo(buffer);

        Assert.True(forgotten);
        Assert.Equal([1, 2, 3, 4], buffer);
        Assert.Equal(Color.FromBytes(1, 2, 3, 4), texture.GetPixel(0, 0));
        Assert.False(texture.IsForgotten);
    }

    [Fact]
    public void A_buffer_of_the_wrong_size_is_a_clear_error()
    {
        var texture = new Texture2D(2, 2, "four");

        // Four bytes hold one pixel, while 2 by 2 pixels need 16. The message names the texture so
        // that the failing one can be found.
        var error = Assert.Throws<ArgumentException>(() => texture.CopyPixelsTo(new byte[4]));
        Assert.Contains("'four'", error.Message);
    }

    [Fact]
    public void A_painter_that_makes_the_wrong_number_of_bytes_is_a_clear_error()
    {
        Texture2D texture = Texture2D.Deferred(2, 2, "short", () => new byte[4]);

        // Creating the texture does not run the painter, so the wrong length, 4 bytes instead of
        // 16, only comes to light on painting.
        var error = Assert.Throws<InvalidOperationException>(() => texture.Paint());
        Assert.Contains("'short'", error.Message);
    }
}
