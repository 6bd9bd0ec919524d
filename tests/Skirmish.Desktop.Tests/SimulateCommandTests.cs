/*
 * Runs the simulate command line in-process and checks how its options are judged. Refused runs go
 * through Invoke, which parses and executes the command with both output streams redirected, so
 * exit code, error text and the absence of battles can be checked together. Accepted runs are only
 * parsed, which applies the option checks without playing anything.
 */
using System.CommandLine;

namespace Skirmish.Desktop.Tests;

public sealed class SimulateCommandTests
{
    /// <summary>
    /// Puts the simulate subcommand in front of the arguments and runs the real root command. The
    /// writers are handed over in the InvocationConfiguration instead of through Console, so tests
    /// do not share redirected streams.
    /// </summary>
    private static (int Code, string Output, string Error) Invoke(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.BuildCommand().Parse(["simulate", .. args]).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The expected texts are fragments found with Contains. Where a limit comes from the game
    /// data, the fragment stops before the number, as in "between 1 and", so adding a map does not
    /// break the row.
    /// </summary>
    [Theory]
    // the game data's limits: maps and missions counted from 1
    [InlineData("--mode FFA --map 0 --battles 1 --seed 1", "--map must be between 1 and")]
    [InlineData("--mode TDM --map 99 --battles 1 --seed 1", "99 is not a map")]
    [InlineData("--mode MS --map 1 --mission 999 --battles 1 --seed 1", "999 is not a mission")]
    [InlineData("--mode MS --map 1 --battles 1 --seed 1", "--mission is needed for a mission battle (MS).")]
    [InlineData("--mode FFA --map 1 --mission 1 --battles 1 --seed 1", "--mission belongs to mission battles (MS) only.")]
    [InlineData("--mode TDM --map 1 --valiant --battles 1 --seed 1", "--valiant belongs to mission battles (MS) only.")]
    // what the parser judges alone
    [InlineData("--mode CTF --map 1 --battles 1 --seed 1", "'CTF'")]
    [InlineData("--mode FFA --map 1 --battles 0 --seed 1", "--battles must be at least 1.")]
    [InlineData("--mode FFA --map 1 --seed 1", "--battles")]
    [InlineData("--map 1 --battles 1 --seed 1", "--mode")]
    [InlineData("--mode FFA --map 1 --battles 1 --seed 1 --player-tier 5", "--player-tier must be between 0 and 4; 5 is not a tier.")]
    [InlineData("--mode FFA --map 1 --battles 1 --seed 1 --bot-tier -1", "--bot-tier must be between 0 and 4; -1 is not a tier.")]
    [InlineData("--mode MS --map 1 --mission 1 --battles 1 --seed 1 --bot-tier 2", "--bot-tier belongs to free-for-all and team battles")]
    [InlineData("--mode FFA --map 1 --battles 1 --seed 1 --stand-in expert", "--stand-in must be novice, average or strafer; 'expert' is none of them.")]
    [InlineData("--mode FFA --map 1 --battles 1 --seed 1 --jobs 0", "--jobs must be at least 1.")]
    // values the options' checks once read as numbers and so took the process down
    [InlineData("--mode FFA --map 1 --battles abc --seed 1", "--battles must be a whole number")]
    [InlineData("--mode FFA --map 1 --battles 1 --seed 1 --jobs many", "--jobs must be a whole number")]
    [InlineData("--mode FFA --map 1 --battles 1 --seed 1 --player-tier x", "--player-tier must be between 0 and 4; x is not a tier.")]
    [InlineData("--mode TDM --map 1 --battles 1 --seed 1 --bot-tier x", "--bot-tier must be between 0 and 4")]
    [InlineData("--mode X --map 1 --battles 1 --seed 1 --bot-tier 1", "'X' is not one of them")]
    [InlineData("--mode ms --map 1 --mission 1 --battles 1 --seed 1 --bot-tier 2", "--bot-tier belongs to free-for-all and team battles")] // any letters
    [InlineData("--mode FFA --map 1 --battles 1 --seed 1 --bots-only --player-tier 2", "--player-tier needs the stand-in")]
    [InlineData("--ladder --mode FFA --seed 1", "--mode does not go with --ladder")]
    [InlineData("--mode FFA --map 1 --battles 1 --seed 1 --heatmap no-such-folder/deaths.png", "--heatmap: the folder")]
    public void A_run_that_cannot_be_played_says_why_and_exits_as_for_any_bad_argument(string args, string message)
    {
        // Splitting at single spaces knows no quoting, so a row cannot hold a value with a space
        // in it, and a doubled space would pass an empty argument.
        var (code, output, error) = Invoke(args.Split(' '));

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains(message, error, StringComparison.Ordinal);
        // A refusal has to come before the first battle, not after some have been played and
        // reported.
        Assert.DoesNotContain("battle 1:", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_options_of_a_run_are_read_from_the_command_line()
    {
        // Parse without Invoke: the options are read and checked, but the command's action does
        // not run, so four battles are not fought here.
        var result = Program.BuildCommand().Parse(["simulate", "--mode", "MS", "--map", "3", "--mission", "2", "--valiant", "--battles", "4", "--seed", "9", "--bots-only"]);

        Assert.Empty(result.Errors);
        Assert.Equal("simulate", result.CommandResult.Command.Name);
        // Read as int?, which leaves null for an option that was not given and keeps it apart from
        // a real 0.
        Assert.Equal(2, result.GetValue<int?>("--mission"));
        Assert.True(result.GetValue<bool>("--valiant"));
        Assert.True(result.GetValue<bool>("--bots-only"));
        Assert.Equal(4, result.GetValue<int?>("--battles"));
    }

    [Fact]
    public void The_stand_in_and_the_tiers_are_read_from_the_command_line_and_a_ladder_needs_no_mode_or_map()
    {
        var result = Program.BuildCommand().Parse(["simulate", "--mode", "FFA", "--map", "2", "--battles", "3", "--seed", "1", "--player-tier", "2", "--bot-tier", "3", "--stand-in", "strafer", "--jobs", "2"]);
        // The same lack of --mode is an error in a row above; only --ladder makes it acceptable.
        // Giving both is refused there too, so the two ways of choosing battles exclude each
        // other.
        var ladder = Program.BuildCommand().Parse(["simulate", "--ladder", "--seed", "1", "--battles", "12"]);

        Assert.Empty(result.Errors);
        Assert.Equal(2, result.GetValue<int?>("--player-tier"));
        Assert.Equal(3, result.GetValue<int?>("--bot-tier"));
        Assert.Equal("strafer", result.GetValue<string>("--stand-in"));
        // Unlike the tiers, --jobs is a plain int: it has no null to stand for a missing option.
        Assert.Equal(2, result.GetValue<int>("--jobs"));
        Assert.Empty(ladder.Errors);
        Assert.True(ladder.GetValue<bool>("--ladder"));
    }
}
