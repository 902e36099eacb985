"""Makes the play button's font (run by tools/build-level-font.sh with Debian's python3).

The title screen's play button shows the level to play as "l" and the number ("l57"): in this
font the lower-case l is the word LEVEL in small capitals, so the button reads "LEVEL 57". The
font is the game font, Comfortaa Bold (content/Fonts/, SIL Open Font Licence), cut to the digits
and the l, and renamed as the licence asks of a modified version ("Comfortaa" is a Reserved Font
Name). The same source gives a byte-identical file: `check` compares a fresh build with the
committed one.
"""

import io
import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTFont
from fontTools.pens.transformPen import TransformPen
from fontTools.pens.ttGlyphPen import TTGlyphPen

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCE = ROOT / "content" / "Fonts" / "Comfortaa-Bold.ttf"
OUT = ROOT / "content" / "Fonts" / "QuorvaneLevel-Bold.ttf"
FAMILY = "Quorvane Level"
WORD = "LEVEL"
SCALE = 0.6       # the small capitals against the digits
GAP = 0.2         # room after the word, in ems


def build() -> bytes:
    font = TTFont(str(SOURCE))
    options = subset.Options()
    options.layout_features = []
    options.notdef_outline = True
    options.name_IDs = ["*"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(text="0123456789 l" + WORD)
    subsetter.subset(font)

    cmap = font.getBestCmap()
    glyf = font["glyf"]
    hmtx = font["hmtx"]
    em = font["head"].unitsPerEm
    cap = font["OS/2"].sCapHeight or int(em * 0.7)
    digit_height = glyf[cmap[ord("0")]].yMax if hasattr(glyf[cmap[ord("0")]], "yMax") else cap
    lift = int(round((digit_height - cap * SCALE) / 2))

    # The l becomes LEVEL: the outlines of its capitals, scaled and set side by side, centred
    # on the digits, drawn into one glyph of its own.
    glyph_set = font.getGlyphSet()
    pen = TTGlyphPen(glyph_set)
    x = 0.0
    for ch in WORD:
        name = cmap[ord(ch)]
        glyph_set[name].draw(TransformPen(pen, (SCALE, 0, 0, SCALE, x, lift)))
        x += hmtx[name][0] * SCALE
    word = pen.glyph()
    target = cmap[ord("l")]
    glyf[target] = word
    word.recalcBounds(glyf)
    hmtx[target] = (int(round(x + GAP * em)), word.xMin)

    for table in ("GPOS", "GSUB", "kern", "GDEF"):
        if table in font:
            del font[table]

    names = font["name"]
    for record in list(names.names):
        if record.nameID in (1, 4, 16):
            record.string = FAMILY
        elif record.nameID == 6:
            record.string = FAMILY.replace(" ", "") + "-Bold"
        elif record.nameID == 3:
            record.string = FAMILY + " Bold"
    font.recalcTimestamp = False
    out = io.BytesIO()
    font.save(out)
    return out.getvalue()


def main() -> None:
    command = sys.argv[1] if len(sys.argv) > 1 else "build"
    data = build()
    if command == "check":
        if not OUT.exists() or OUT.read_bytes() != data:
            sys.exit(f"{OUT.relative_to(ROOT)} is not what its source gives: run tools/build-level-font.sh")
        print(f"{OUT.relative_to(ROOT)} is current")
        return
    if command != "build":
        sys.exit("usage: build-level-font.sh [build|check]")
    OUT.write_bytes(data)
    print(f"{OUT.relative_to(ROOT)} written: {len(data)} bytes")


if __name__ == "__main__":
    main()
