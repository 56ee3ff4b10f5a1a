#:project ../src/Grommelfen.Desktop/Grommelfen.Desktop.csproj

// Writes the monster mark as a PNG icon for the packages: dotnet run tools/IconPng.cs -- FILE SIZE
using System.Globalization;
using Grommelfen.Desktop.Platform;

if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size is < 1 or > 1024)
{
    Console.Error.WriteLine("Usage: dotnet run tools/IconPng.cs -- FILE SIZE (1 to 1024 pixels)");
    return 2;
}

File.WriteAllBytes(args[0], MonsterMark.Png(size));
return 0;
