// The art and sound generator of Orbit Critters.
//
//   dotnet run --project tools/ArtGen                      regenerates every pack under assets/packs
//   dotnet run --project tools/ArtGen -- sheet planet_0    contact sheet of a pack (artifacts/sheets/planet_0.png)
//   dotnet run --project tools/ArtGen -- preview planet_0  the planet's three backgrounds with its character (artifacts/previews)
//   dotnet run --project tools/ArtGen -- preview events/Ocean  an event's board backgrounds at half the reference size with its chain
//   dotnet run --project tools/ArtGen -- comics            only the comics pack (assets/packs/comics)
//   dotnet run --project tools/ArtGen -- fishing           only the fishing dive's pack (assets/packs/fishing)
//   dotnet run --project tools/ArtGen -- remote            only the sample remote pack (assets/remote)
//   dotnet run --project tools/ArtGen -- events            the event packs (assets/remote/events) and the common pack
//   dotnet run --project tools/ArtGen -- events <folder>   only the event packs, into that folder (the tests compare them)
//
// Everything is drawn from code with fixed seeds, so two runs write the same files.
using System;
using System.IO;
using SkiaSharp;

namespace ArtGen;

internal static class Program
{
    private static int Main(string[] args)
    {
        string root = FindRepoRoot();
        string command = args.Length > 0 ? args[0] : "generate";
        switch (command)
        {
            case "generate":
                Generator.All(root);
                return 0;
            case "comics":
                ComicsArt.Write(Path.Combine(root, "assets", "packs"));
                return 0;
            case "fishing":
                FishingArt.Write(Path.Combine(root, "assets", "packs"));
                return 0;
            case "remote":
                RemoteArt.Write(root);
                return 0;
            case "events":
                using (SKTypeface face = Generator.Font(root))
                {
                    EventArt.WritePacks(root, args.Length >= 2 ? Path.GetFullPath(args[1]) : Path.Combine(root, "assets", "remote", "events"), face);
                }

                if (args.Length < 2)
                {
                    Generator.Common(root);
                }

                return 0;
            case "sheet" when args.Length >= 2:
                Console.WriteLine(Sheet.Draw(root, args[1], args.Length >= 3 ? args[2] : null));
                return 0;
            case "preview" when args.Length >= 2:
                Console.WriteLine(Preview.Draw(root, args[1]));
                return 0;
            default:
                Console.Error.WriteLine("usage: ArtGen [generate | comics | remote | events [folder] | sheet <pack> [out.png] | preview <planet pack>]");
                return 2;
        }
    }

    private static string FindRepoRoot()
    {
        string? dir = Directory.GetCurrentDirectory();
        while (dir is not null && !File.Exists(Path.Combine(dir, "OrbitCritters.slnx")))
        {
            dir = Path.GetDirectoryName(dir);
        }

        return dir ?? throw new InvalidOperationException("Run inside the repository (OrbitCritters.slnx not found above the current folder).");
    }
}
