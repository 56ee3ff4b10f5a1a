#!/usr/bin/env bash
# Publishes the game for one runtime and packs the folder for players, who need no .NET SDK:
# dist/Grommelfen-<version>-<rid>.tar.gz, or .zip for Windows. The folder inside has the
# executable, the runtime, Raylib's native library, the font and the game's resources; the
# Linux one also the icon, a .desktop file and a script that adds it to the menu.
#
# Usage: tools/package.sh linux-x64|win-x64|osx-arm64 [OUT_DIR]    (OUT_DIR defaults to dist/)
# Needs: the .NET 10 SDK; zip for win-x64.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
project="$root/src/Grommelfen.Desktop/Grommelfen.Desktop.csproj"

if [[ $# -lt 1 || $# -gt 2 ]]; then
    echo "Usage: tools/package.sh linux-x64|win-x64|osx-arm64 [OUT_DIR]" >&2
    exit 2
fi

rid="$1"
case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *)
        echo "Unknown runtime \"$rid\": linux-x64, win-x64 or osx-arm64." >&2
        exit 2
        ;;
esac

if [[ "$rid" == win-x64 ]] && ! command -v zip >/dev/null; then
    echo "zip is missing for the Windows package: apt-get install -y zip" >&2
    exit 1
fi

out="$(mkdir -p "${2:-$root/dist}" && cd "${2:-$root/dist}" && pwd)"
version="$(dotnet msbuild "$project" -getProperty:Version)"
name="Grommelfen-$version-$rid"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
folder="$stage/$name"

dotnet publish "$project" -c Release -r "$rid" -o "$folder" -nologo -v quiet

if [[ "$rid" == linux-* ]]; then
    cp "$root/packaging/linux/grommelfen.desktop" "$root/packaging/linux/install-desktop-entry.sh" "$folder/"
    chmod +x "$folder/install-desktop-entry.sh"
    dotnet run "$root/tools/IconPng.cs" -- "$folder/grommelfen.png" 256
fi

case "$rid" in
    win-*)
        archive="$out/$name.zip"
        rm -f "$archive"
        (cd "$stage" && zip -qr -X "$archive" "$name")
        ;;
    *)
        archive="$out/$name.tar.gz"
        tar -C "$stage" --owner=0 --group=0 -czf "$archive" "$name"
        ;;
esac

echo "$archive"
