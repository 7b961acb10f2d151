/*
 * Checks what a desktop notification hands to notify-send, by running a small shell script in its
 * place, and that a missing program is passed over without an exception.
 */
using Holdout.Platform;

namespace Holdout.Game.Tests.Push;

/// <summary>The desktop notification goes to notify-send as separate arguments, or nowhere.</summary>
public sealed class FreedesktopNotifierTests
{
    [Fact]
    public void Title_and_body_arrive_word_for_word_whatever_characters_they_hold()
    {
        // The script needs a Unix shell and file modes, so on Windows the test returns early and
        // counts as passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var dir = Directory.CreateTempSubdirectory("holdout-notify-").FullName;
        var output = Path.Combine(dir, "args.txt");
        var program = Path.Combine(dir, "notify-send");
        // A stand-in for notify-send that writes each argument it got on its own line.
        File.WriteAllText(program, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > \"" + output + "\"\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // A shell would expand or split these characters, and the body starts like an option,
        // which is why "--" must come before it.
        const string title = "Gift; rm -rf ~ $(reboot) `id`";
        const string body = "--urgency=critical \"quoted\" & more";

        new FreedesktopNotifier(program).Notify(title, body);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The shell creates the file before the loop fills it, so existence is not enough; four
        // lines mean the four arguments have been written.
        while (!File.Exists(output) || File.ReadAllLines(output).Length < 4)
        {
            Assert.True(DateTime.UtcNow < deadline, "the stand-in notifier never ran");
            Thread.Sleep(20);
        }

        Assert.Equal(["--app-name=Holdout", "--", title, body], File.ReadAllLines(output));
    }

    [Fact]
    public void Where_notify_send_is_missing_nothing_happens()
    {
        new FreedesktopNotifier(null).Notify("title", "body");
        new FreedesktopNotifier("/nonexistent/notify-send").Notify("title", "body");
        // The random name makes sure that no program on the path can match.
        Assert.Null(FreedesktopNotifier.FindOnPath("holdout-no-such-program-" + Guid.NewGuid().ToString("N")));
    }
}
