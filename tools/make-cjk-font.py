"""Cuts the level editor's Chinese font (run by tools/build-cjk-font.sh with Debian's python3).

The characters are printable ASCII (file names, ids and counts mixed into the messages) and
every CJK character that stands in the C# sources under src/Quorvane.Game/DevTools, so a new
message needs only a rebuild. The face is Noto Sans CJK SC Bold from Debian's fonts-noto-cjk.
The same sources give a byte-identical file: `check` compares a fresh cut with the committed one.
"""

import io
import pathlib
import shutil
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCES = ROOT / "src" / "Quorvane.Game" / "DevTools"
COLLECTION = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc")
FACE = "Noto Sans CJK SC"
LICENCE = pathlib.Path("/usr/share/doc/fonts-noto-cjk/copyright")
OUT = ROOT / "content" / "Fonts" / "NotoSansCJKsc-Bold-Subset.otf"
OUT_LICENCE = ROOT / "content" / "Fonts" / "NotoSansCJK-OFL.txt"


def is_cjk(c: str) -> bool:
    """CJK punctuation, kana, ideographs and full-width forms: what the CJK face is for."""
    cp = ord(c)
    return 0x2E80 <= cp <= 0x9FFF or 0xF900 <= cp <= 0xFAFF or 0xFF00 <= cp <= 0xFFEF


def characters() -> str:
    cjk = set()
    for source in sorted(SOURCES.rglob("*.cs")):
        cjk.update(c for c in source.read_text(encoding="utf-8") if is_cjk(c))
    ascii_printable = {chr(cp) for cp in range(0x20, 0x7F)}
    return "".join(sorted(ascii_printable | cjk))


def face():
    collection = TTCollection(str(COLLECTION))
    for font in collection.fonts:
        if font["name"].getDebugName(1) == FACE:
            return font
    sys.exit(f"{FACE} not found in {COLLECTION}")


def cut(text: str) -> bytes:
    font = face()
    options = subset.Options()
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(text=text)
    subsetter.subset(font)
    # Keep the source's dates, so the same sources give the same bytes.
    font.recalcTimestamp = False
    out = io.BytesIO()
    font.save(out)
    return out.getvalue()


def main() -> None:
    command = sys.argv[1] if len(sys.argv) > 1 else "build"
    text = characters()
    data = cut(text)
    cjk = sum(1 for c in text if is_cjk(c))
    if command == "check":
        if not OUT.exists() or OUT.read_bytes() != data:
            sys.exit(f"{OUT.relative_to(ROOT)} is not what the sources give: run tools/build-cjk-font.sh")
        print(f"{OUT.relative_to(ROOT)} is current ({cjk} CJK characters)")
        return
    if command != "build":
        sys.exit("usage: build-cjk-font.sh [build|check]")
    OUT.parent.mkdir(parents=True, exist_ok=True)
    OUT.write_bytes(data)
    shutil.copyfile(LICENCE, OUT_LICENCE)
    print(f"{OUT.relative_to(ROOT)} written: {len(data)} bytes, {cjk} CJK characters and printable ASCII")


if __name__ == "__main__":
    main()
