/*
 * Checks how level files are read: a valid text becomes a catalogue with a file-wide needle speed
 * that a level may override, and a faulty text is refused with a message naming the place. Most
 * tests parse short JSON texts held here, while the last loads the shipped list and checks its
 * length and garment names. The refusal tests match parts of messages, so rewording those messages
 * means changing the expected texts too.
 */
using System.Numerics;
using Hemline.Content.Levels;
using Hemline.Content.Pictures;

namespace Hemline.Content.Tests.Levels;

public class LevelCatalogTests
{
    /// <summary>
    /// Leaves out the level's own needle speed, which the test of the file-speed fallback relies
    /// on.
    /// </summary>
    private const string ONE_LEVEL = """
        { "needleSpeed": 1.5, "steeringGain": 4.0,
          "levels": [ { "garment": "cap", "startRotation": -12.5, "points": [[0, 1], [2.5, -3]] } ] }
        """;

    [Fact]
    public void A_level_file_reads_into_levels_with_flat_points()
    {
        LevelCatalog catalog = LevelCatalog.Parse(ONE_LEVEL);

        Assert.Equal(1.5f, catalog.NeedleSpeed);
        Assert.Equal(4.0f, catalog.SteeringGain);
        LevelDefinition level = Assert.Single(catalog.Levels);
        Assert.Equal("cap", level.Garment);
        Assert.Equal(-12.5f, level.StartRotation);
        // The file gives x and y only; z is filled with 0.
        Assert.Equal([new Vector3(0f, 1f, 0f), new Vector3(2.5f, -3f, 0f)], level.Points);
    }

    [Fact]
    public void A_level_with_a_needle_speed_of_its_own_runs_at_it_and_the_others_at_the_file_speed()
    {
        LevelCatalog catalog = LevelCatalog.Parse("""
            { "needleSpeed": 1.5, "steeringGain": 4.0,
              "levels": [ { "garment": "cap", "startRotation": 0, "needleSpeed": 2.25, "points": [[0, 1], [2.5, -3]] },
                          { "garment": "bag", "startRotation": 0, "points": [[0, 1], [2.5, -3]] } ] }
            """);

        // A level without its own speed keeps null, and SpeedOf turns that into the file speed of
        // 1.5. This keeps "not given" apart from a level that names the same speed itself.
        Assert.Equal([2.25f, null], catalog.Levels.Select(l => l.NeedleSpeed));
        Assert.Equal([2.25f, 1.5f], catalog.Levels.Select(catalog.SpeedOf));
    }

    [Fact]
    public void A_level_file_without_speeds_of_its_own_runs_every_level_at_the_file_speed()
    {
        LevelCatalog catalog = LevelCatalog.Parse(ONE_LEVEL);

        Assert.Null(catalog.Levels[0].NeedleSpeed);
        Assert.Equal(1.5f, catalog.SpeedOf(catalog.Levels[0]));
    }

    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{ "steeringGain": 4, "levels": [] }""", "\"needleSpeed\" of the level file")]
    [InlineData("""{ "needleSpeed": 0, "steeringGain": 4, "levels": [] }""", "must be above zero")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [] }""", "lists no levels")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "startRotation": 0, "points": [[0, 0], [1, 1]] } ] }""", "\"garment\" of level 1")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "garment": "", "startRotation": 0, "points": [[0, 0], [1, 1]] } ] }""", "garment of level 1 is empty")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "garment": "cap", "points": [[0, 0], [1, 1]] } ] }""", "\"startRotation\" of level 1")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "garment": "cap", "startRotation": 0, "points": [[0, 0]] } ] }""", "at least two points")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "garment": "cap", "startRotation": 0, "needleSpeed": 0, "points": [[0, 0], [1, 1]] } ] }""", "\"needleSpeed\" of level 1 must be above zero")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "garment": "cap", "startRotation": 0, "needleSpeed": "fast", "points": [[0, 0], [1, 1]] } ] }""", "\"needleSpeed\" of level 1 is missing or not a number")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "garment": "cap", "startRotation": 0, "points": [[0, 0], [1]] } ] }""", "point 2 of level 1 is not an [x, y] pair")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "garment": "cap", "startRotation": 0, "points": [[0, 0], [1, "a"]] } ] }""", "point 2 of level 1 is not a finite number")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "garment": "cap", "startRotation": 0, "points": [[0, 0], [1, 1e60]] } ] }""", "point 2 of level 1 is not a finite number")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "garment": "\ud800", "startRotation": 0, "points": [[0, 0], [1, 1]] } ] }""", "not valid Unicode")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "garment": "cap\udc00", "startRotation": 0, "points": [[0, 0], [1, 1]] } ] }""", "not valid Unicode")]
    [InlineData("""{ "needleSpeed": 1, "steeringGain": 4, "levels": [ { "garment": "cap", "startRotation": 0, "points": [[0, 0], [1, 1]], "\ud800\u0041": 1 } ] }""", "not valid Unicode")]
    public void A_malformed_level_file_is_refused_naming_the_place(string json, string message)
    {
        // Even text that is not JSON has to surface as InvalidDataException, so a caller has one
        // type to catch; Assert.Throws does not accept a derived type.
        InvalidDataException error = Assert.Throws<InvalidDataException>(() => LevelCatalog.Parse(json));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_level_file_holding_half_a_surrogate_pair_is_refused()
    {
        // Here the half pair is a real character in the text, not a JSON escape. Attribute
        // arguments are stored as UTF-8, which cannot hold one, so the case cannot be a row of the
        // table above. The level also lacks a rotation and points, yet the message must be about
        // Unicode.
        string json = "{ \"needleSpeed\": 1, \"steeringGain\": 4, \"levels\": [ { \"garment\": \"cap" + '\ud800' + "\" } ] }";

        InvalidDataException error = Assert.Throws<InvalidDataException>(() => LevelCatalog.Parse(json));

        Assert.Contains("not valid Unicode", error.Message);
    }

    [Fact]
    public void The_shipped_list_has_at_least_thirty_levels_on_known_garments()
    {
        LevelCatalog catalog = LevelCatalog.Load();

        Assert.True(catalog.Levels.Count >= 30, $"{catalog.Levels.Count} levels");
        // A new garment in the shipped list has to be known to PictureBook under the same name,
        // colourway ending included.
        Assert.All(catalog.Levels, level => Assert.Contains(level.Garment, PictureBook.GarmentNames));
    }
}
