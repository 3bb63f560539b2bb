/*
 * Feeds generated input to the readers listed in FuzzTargets and checks that encoded values
 * survive a round trip. One test runs a target per theory row; the others compare a value with
 * what comes back from JSON text and from a compressed save document. CsCheck fails a sample when
 * its delegate throws, so assertions sit inside the lambdas.
 */
using CsCheck;
using Hemline.Fuzz;
using LorvexCore.Utils;

namespace Hemline.Tests.Fuzz;

/// <summary>A short fuzzing run of every reader of outside data; the long one is the bench's "fuzz" harness.</summary>
public class ReaderFuzzTests
{
    private const int INPUTS = 20_000;
    private const int THREADS = 2;

    public static TheoryData<string> Targets => new(FuzzTargets.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_reader_fails_on_generated_input_only_as_it_documents(string name)
    {
        // Rows carry names, not targets, so names must be unique: Single throws on a duplicate.
        FuzzTarget target = FuzzTargets.All.Single(t => t.Name == name);

        target.Inputs.Sample(target.Read, iter: INPUTS, threads: THREADS);
    }

    [Fact]
    public void Every_value_the_reader_gives_is_written_so_that_it_reads_back_as_the_same_kind_and_value()
    {
        JsonValues.Any.Sample(value =>
        {
            string? text = JsonSerializer.JsonEncode(value);
            bool success = false;
            object? back = JsonSerializer.JsonDecode(text, ref success);
            Assert.True(success, text);
            Assert.True(JsonValues.SameKindAndValue(value, back), text);
        }, iter: INPUTS, threads: THREADS);
    }

    [Fact]
    public void A_bucket_table_of_any_values_survives_its_stored_document()
    {
        JsonValues.Tables.Sample(table =>
        {
            string document = JsonSerializer.JsonEncode(new System.Collections.Hashtable
            {
                ["version"] = EmbededVersion.Version,
                ["compressed"] = true,
                ["data"] = Compression.CompressStringGZip(JsonSerializer.JsonEncode(table)!),
            })!;
            // The document doubles as the failure message, which shows the offending input. This
            // test runs 20,000 / 4 = 5,000 samples.
            Assert.True(JsonValues.SameKindAndValue(table, LorvexCore.SaveData.SaveDocument.Unpack(document, out _)), document);
        }, iter: INPUTS / 4, threads: THREADS);
    }
}
