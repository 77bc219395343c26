/*
 * Checks the backend that starts a real opener program for an address. One test runs a small shell
 * script as the opener and reads back the arguments it received; the others cover an address the
 * backend refuses and a program that does not exist.
 */
using System.Runtime.Versioning;
using Nookville.Engine.Tests.Content;

namespace Nookville.Engine.Tests.Platform;

public class SystemPlatformBackendTests
{
    [Fact]
    [SupportedOSPlatform("linux")]
    public void The_opener_gets_the_address_as_one_argument_and_no_shell_reads_it()
    {
        using var folder = new ScratchFolder();
        var record = folder.PathOf("args.txt");
        // The script records how many arguments it got and then the first one, each on its own
        // line, so an address split at some character would show as a count above 1.
        var opener = folder.Write("opener.sh", $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}'\n");
        // The script is started directly as a program, which on Linux needs the execute
        // permission.
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var marker = folder.PathOf("pwned");
        // The address is full of shell syntax: command substitution, backticks, a semicolon and
        // both quotes. It must arrive character for character, and the marker file must not
        // appear.
        var url = $"https://example.com/?q=$(touch%20{marker})&x=`id`;echo'\"";

        // The record is complete only after the script has exited; the 30-second limit keeps a
        // stuck opener from hanging the run.
        using (var process = new SystemPlatformBackend(opener).StartOpener(url))
            Assert.True(process.WaitForExit(30_000));

        Assert.Equal(["1", url], File.ReadAllLines(record));
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void The_backend_itself_refuses_what_is_not_a_web_address()
    {
        // The backend checks the scheme on its own, so calling it without going through
        // world.Platform does not skip the rule.
        Assert.Throws<ArgumentException>(() => new SystemPlatformBackend("/bin/true").OpenUrl("file:///etc/passwd"));
    }

    [Fact]
    public void A_missing_opener_program_is_a_logged_failure()
    {
        // Starting this path throws inside the backend, and world.Platform turns that into a
        // Failed outcome and a warning that names the address.
        var world = new World(new WorldOptions { PlatformBackend = new SystemPlatformBackend("/nonexistent/opener") });

        world.Platform.OpenUrl("https://example.com/");

        Assert.Equal(UrlOutcome.Failed, world.Platform.UrlRequests.Single().Outcome);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Could not open 'https://example.com/'"));
    }
}
