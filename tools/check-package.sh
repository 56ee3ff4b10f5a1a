#!/usr/bin/env bash
# Proves the Linux package: packs it, unpacks it in a temporary folder and plays one level
# headless there with no .NET SDK on the PATH, then reads the report for a won level; with a
# DISPLAY, also opens the window for a few frames. Exits non-zero on the first failure.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

fail() {
    echo "Package check failed: $*" >&2
    exit 1
}

archive="$("$root/tools/package.sh" linux-x64 "$work/dist" | tail -n 1)"
echo "Packed $(basename "$archive") ($(du -h "$archive" | cut -f1))"
mkdir "$work/unpacked"
tar -C "$work/unpacked" -xzf "$archive"
folder="$work/unpacked/$(basename "$archive" .tar.gz)"
for file in Grommelfen libraylib.so libSkiaSharp.so Fonts/WenQuanYiMicroHei-Subset.ttf grommelfen.desktop grommelfen.png install-desktop-entry.sh; do
    [[ -e "$folder/$file" ]] || fail "$file is not in the package."
done

# The PATH without any folder that holds a dotnet, and no hint where an SDK lives; the few
# commands this script runs the game through are linked into a folder of their own.
tools="$work/bin"
mkdir "$tools"
for command in sh timeout; do
    ln -s "$(command -v "$command")" "$tools/$command"
done
bare="$tools"
IFS=: read -r -a entries <<< "$PATH"
for entry in "${entries[@]}"; do
    if [[ -n "$entry" && ! -e "$entry/dotnet" ]]; then
        bare="$bare:$entry"
    fi
done
player=(env -u DOTNET_ROOT -u DOTNET_HOST_PATH -u MSBuildExtensionsPath -u MSBuildSDKsPath PATH="$bare")
if "${player[@]}" sh -c 'command -v dotnet' >/dev/null; then
    fail "dotnet is still on the PATH for the player's run."
fi

version="$("${player[@]}" "$folder/Grommelfen" --version)" || fail "--version exited with $?."
commit="$(git -C "$root" rev-parse --short=12 HEAD 2>/dev/null || echo unknown)"
[[ "$version" == "Grommelfen "*" (commit $commit)" ]] || fail "--version printed \"$version\", not the commit $commit."
echo "$version"

report="$work/report.json"
"${player[@]}" timeout 600 "$folder/Grommelfen" --headless --autoplay --levels 1 --seed 1 \
    --data-dir "$work/data" --report "$report" > "$work/headless.log" 2>&1 \
    || { status=$?; cat "$work/headless.log" >&2; fail "the headless run exited with $status."; }
grep -Eq '"levelsWon": [1-9]' "$report" && grep -q '"outcome": "won"' "$report" \
    || { cat "$report" >&2; fail "the report has no won level."; }
echo "The packaged build won a level headless without the SDK."

if [[ -n "${DISPLAY:-}" ]]; then
    "${player[@]}" timeout 120 "$folder/Grommelfen" --frames 30 --data-dir "$work/window" \
        --screenshot "$work/window.png" > "$work/window.log" 2>&1 \
        || { status=$?; cat "$work/window.log" >&2; fail "the windowed run exited with $status."; }
    [[ -s "$work/window.png" ]] || fail "the windowed run saved no screenshot."
    if ! grep -q 'Window icon set' "$work/window.log"; then
        cat "$work/window.log" >&2
        fail "the window icon was not set from the package."
    fi
    echo "The packaged build opened its window with its icon."
fi
