#!/usr/bin/env bash
# Regenerates the shipped CJK font subset from every text of the game.
#
# Characters taken: every non-ASCII character in src/**/*.cs (escapes such as \u4E00 decoded),
# every character of the text files under src/Grommelfen.Game/Resources/, printable ASCII and a
# few signs the interface uses. Run it again whenever a new text brings a new character.
#
# Needs: apt-get install -y fonts-wqy-microhei python3-fonttools
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
source_font="${SOURCE_FONT:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}"
output="$root/src/Grommelfen.Desktop/Fonts/WenQuanYiMicroHei-Subset.ttf"
python=/usr/bin/python3

if [[ ! -f "$source_font" ]]; then
    echo "Source font $source_font is missing: apt-get install -y fonts-wqy-microhei" >&2
    exit 1
fi

if ! "$python" -c 'import fontTools' 2>/dev/null; then
    echo "fontTools is missing for $python: apt-get install -y python3-fonttools" >&2
    exit 1
fi

text_file="$(mktemp)"
trap 'rm -f "$text_file"' EXIT

"$python" - "$root" "$text_file" <<'PY'
import pathlib
import re
import sys

root = pathlib.Path(sys.argv[1])
chars = set(chr(c) for c in range(0x20, 0x7F))
chars.update("×÷%‰：，。！？、；…—～·“”‘’（）《》【】「」『』￥")

escape = re.compile(r"\\u([0-9A-Fa-f]{4})|\\U([0-9A-Fa-f]{8})")


def skipped(path):
    return any(part in ("bin", "obj") for part in path.relative_to(root).parts)


for path in sorted((root / "src").rglob("*.cs")):
    if skipped(path):
        continue
    text = path.read_text(encoding="utf-8")
    chars.update(c for c in text if ord(c) > 0x7E)
    for short, long in escape.findall(text):
        code = int(short or long, 16)
        if code > 0x7E and not 0xD800 <= code <= 0xDFFF and code <= 0x10FFFF:
            chars.add(chr(code))

resources = root / "src" / "Grommelfen.Game" / "Resources"
for path in sorted(resources.rglob("*")):
    if path.is_file() and path.suffix.lower() in (".csv", ".json", ".txt"):
        chars.update(path.read_text(encoding="utf-8-sig"))

chars = sorted(c for c in chars if c.isprintable() and c not in "\ufeff")
pathlib.Path(sys.argv[2]).write_text("".join(chars), encoding="utf-8")
print(f"{len(chars)} characters collected", file=sys.stderr)
PY

"$python" -m fontTools.subset "$source_font" \
    --font-number=0 \
    --text-file="$text_file" \
    --output-file="$output" \
    --layout-features='' \
    --no-hinting \
    --name-IDs='*' \
    --notdef-outline

echo "Wrote $output ($(stat -c %s "$output") bytes)"
