/*
 * Declares the pack command with its two folder options and passes their values to PackCommand.Run
 * when the command is invoked.
 */
using System.CommandLine;
using JadeTray.Packer;

namespace JadeTray.Workshop;

/// <summary>Packs the assets by hand. Every build does the same by itself.</summary>
internal sealed class PackVerb : IVerb
{
    public Command Create()
    {
        // Both defaults are relative paths, so they depend on the folder that the command is
        // started from.
        var assets = new Option<string>("--assets") { Description = "The folder to pack.", DefaultValueFactory = _ => "assets" };
        var output = new Option<string>("--out")
        {
            Description = $"The folder that gets {AppPackage.FileName} and the cache of finished groups.",
            DefaultValueFactory = _ => Path.Combine("artifacts", "content"),
        };
        var command = new Command("pack", "Packs art, sounds, levels, tables and texts into the app package.") { assets, output };
        command.SetAction(result => PackCommand.Run(result.GetRequiredValue(assets), result.GetRequiredValue(output)));
        return command;
    }
}
