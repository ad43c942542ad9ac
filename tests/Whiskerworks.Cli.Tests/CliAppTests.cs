/*
 * Runs the command line in-process through CliApp.Run with string writers in place of the console,
 * and checks the exit code and text for help and for unknown input.
 */
namespace Whiskerworks.Cli.Tests;

public sealed class CliAppTests
{
    [Fact]
    public void Help_lists_the_tool_and_exits_0()
    {
        var output = new StringWriter();
        var code = CliApp.Run(["--help"], output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Contains("Whiskerworks developer tools", output.ToString());
    }

    [Theory]
    [InlineData("no-such-group")]
    [InlineData("--bogus")]
    public void Unknown_input_gives_one_line_on_stderr_and_exit_code_2(string argument)
    {
        var error = new StringWriter();
        var code = CliApp.Run([argument], new StringWriter(), error);

        // Trim drops the final line break, which would otherwise count as a second, empty line.
        Assert.Equal(2, code);
        Assert.Single(error.ToString().Trim().Split('\n'));
    }
}
