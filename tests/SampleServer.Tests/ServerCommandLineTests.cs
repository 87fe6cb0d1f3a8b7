/*
 * Checks how ServerCommandLine.Parse turns arguments into options: either options come back and
 * the error is null, or the options are null and the error gives a reason.
 */
using SampleServer.Hosting;

namespace SampleServer.Tests;

public sealed class ServerCommandLineTests
{
    /// <summary>
    /// The cases mix "--name value" with "--name=value" and change the order of the options; a null
    /// in the data means the option was not given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--urls", "http://127.0.0.1:5080", "--catalog", "cat", "--store", "st" }, "http://127.0.0.1:5080", "cat", "st")]
    [InlineData(new[] { "--store=st", "--urls=http://127.0.0.1:1" }, "http://127.0.0.1:1", null, "st")]
    [InlineData(new string[0], "http://127.0.0.1:0", null, null)]
    public void Options_are_read_in_both_spellings_with_defaults_for_the_rest(string[] args, string urls, string? catalog, string? store)
    {
        var options = ServerCommandLine.Parse(args, out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(urls, options.Urls);
        // A null expectation falls back to the server's own default, so the test holds no copy of
        // the default paths.
        Assert.Equal(catalog ?? ShowroomServerOptions.DefaultCatalogDirectory, options.CatalogDirectory);
        Assert.Equal(store ?? ShowroomServerOptions.DefaultStoreDirectory, options.StoreDirectory);
    }

    [Theory]
    [InlineData(new[] { "--store" }, "Missing value")]
    [InlineData(new[] { "--port", "80" }, "Unknown option")]
    [InlineData(new[] { "--help" }, "")]
    public void Unusable_arguments_give_no_options_and_a_reason(string[] args, string reason)
    {
        var options = ServerCommandLine.Parse(args, out var error);

        Assert.Null(options);
        Assert.NotNull(error);
        // Just the start of the message is compared, which leaves the rest of its wording free.
        Assert.StartsWith(reason, error);
    }
}
