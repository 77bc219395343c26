/*
 * Checks the order in which ContentFolder.Locate looks for the content: the folder named by the
 * environment variable, then content beside the program, then content in the folders above. The
 * variable's value and the program folder are passed as arguments, so the tests need not change
 * the real environment.
 */
namespace Nookville.Engine.Tests.Content;

public class ContentFolderTests
{
    /// <summary>
    /// The named folder wins although the program has its own content, and it is accepted while
    /// empty.
    /// </summary>
    [Fact]
    public void The_variable_names_the_folder_first()
    {
        using var scratch = new ScratchFolder();
        Directory.CreateDirectory(scratch.PathOf("program/content"));
        Directory.CreateDirectory(scratch.PathOf("elsewhere"));

        Assert.Equal(scratch.PathOf("elsewhere"), ContentFolder.Locate(scratch.PathOf("elsewhere"), scratch.PathOf("program")));
    }

    /// <summary>
    /// A wrong value must not fall back to the search.
    /// </summary>
    [Fact]
    public void A_variable_that_names_no_folder_is_an_error_naming_it()
    {
        using var scratch = new ScratchFolder();
        var error = Assert.Throws<DirectoryNotFoundException>(() => ContentFolder.Locate(scratch.PathOf("missing"), scratch.Path));
        Assert.Contains(scratch.PathOf("missing"), error.Message);
        Assert.Contains(ContentFolder.EnvironmentVariable, error.Message);
    }

    [Fact]
    public void Without_the_variable_the_content_beside_the_program_is_used()
    {
        using var scratch = new ScratchFolder();
        Directory.CreateDirectory(scratch.PathOf("checkout/content/settings"));
        Directory.CreateDirectory(scratch.PathOf("checkout/bin/content"));

        // The nearer folder wins even without settings inside; that demand applies only further
        // up.
        Assert.Equal(scratch.PathOf("checkout/bin/content"), ContentFolder.Locate(null, scratch.PathOf("checkout/bin")));
    }

    [Fact]
    public void Else_the_first_content_with_settings_above_the_program_is_used()
    {
        using var scratch = new ScratchFolder();
        Directory.CreateDirectory(scratch.PathOf("checkout/content/settings"));
        Directory.CreateDirectory(scratch.PathOf("checkout/tests/content")); // no settings: passed by
        Directory.CreateDirectory(scratch.PathOf("checkout/tests/bin/Debug"));

        Assert.Equal(scratch.PathOf("checkout/content"), ContentFolder.Locate("", scratch.PathOf("checkout/tests/bin/Debug")));
    }

    /// <summary>
    /// The search climbs past the scratch folder, so this test relies on no parent of it holding
    /// content with settings.
    /// </summary>
    [Fact]
    public void No_content_anywhere_is_an_error_that_says_how_to_fix_it()
    {
        using var scratch = new ScratchFolder();
        var error = Assert.Throws<DirectoryNotFoundException>(() => ContentFolder.Locate(null, scratch.Path));
        Assert.Contains(ContentFolder.EnvironmentVariable, error.Message);
    }
}
