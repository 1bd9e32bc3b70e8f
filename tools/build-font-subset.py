#!/usr/bin/env python3
"""Build the game's bundled Chinese font: a small subset of Noto Sans CJK SC.

Character set:
  * printable ASCII (U+0020..U+007E);
  * every non-ASCII character that appears anywhere in src/**/*.cs
    (string and char literals, and comments too: simple and never misses one);
  * every character in assets/fonts/extra-chars.txt.

Outputs (relative to the repository root):
  assets/fonts/NotoSansSC-Subset.otf       regular face (CFF outlines)
  assets/fonts/NotoSansSC-Bold-Subset.otf  bold face for titles, same characters
  assets/fonts/charset.txt                 the characters in both files, sorted

The output is deterministic: the same inputs give byte-identical files.

Usage:
  python3 tools/build-font-subset.py          rebuild the outputs
  python3 tools/build-font-subset.py --check  only check that the committed
                                              charset.txt covers the characters
                                              now needed (exit 1 if not)

Needs Debian's fonts-noto-cjk and python3-fonttools:
  apt-get install -y fonts-noto-cjk python3-fonttools
"""

import argparse
import hashlib
import io
import os
import sys
import unicodedata

try:
    from fontTools import subset
    from fontTools.ttLib import TTCollection, TTFont
except ImportError:
    # A python3 earlier on PATH (pyenv, venv) may not see Debian's
    # python3-fonttools; fall back to the system interpreter once.
    system_python = "/usr/bin/python3"
    if (os.path.exists(system_python)
            and os.path.realpath(sys.executable) != os.path.realpath(system_python)
            and not os.environ.get("SNACKSHOP_FONT_SUBSET_REEXEC")):
        os.environ["SNACKSHOP_FONT_SUBSET_REEXEC"] = "1"
        os.execv(system_python, [system_python] + sys.argv)
    sys.exit("error: fontTools is missing; run: apt-get install -y python3-fonttools")

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SRC_DIR = os.path.join(REPO, "src")
FONT_DIR = os.path.join(REPO, "assets", "fonts")
EXTRA_CHARS = os.path.join(FONT_DIR, "extra-chars.txt")
CHARSET = os.path.join(FONT_DIR, "charset.txt")

NOTO_DIR = "/usr/share/fonts/opentype/noto"
FAMILY = "Noto Sans CJK SC"
# (collection file, output file, expected subfamily name)
FACES = [
    ("NotoSansCJK-Regular.ttc", "NotoSansSC-Subset.otf", "Regular"),
    ("NotoSansCJK-Bold.ttc", "NotoSansSC-Bold-Subset.otf", "Bold"),
]

# Build folders and hidden folders never hold the game's own sources.
SKIP_DIRS = {"bin", "obj", ".git", ".vs", ".idea"}


def source_files():
    """Yield src/**/*.cs in a stable order."""
    if not os.path.isdir(SRC_DIR):
        return
    for root, dirs, files in os.walk(SRC_DIR):
        dirs[:] = sorted(d for d in dirs if d not in SKIP_DIRS and not d.startswith("."))
        for name in sorted(files):
            if name.endswith(".cs"):
                yield os.path.join(root, name)


def wanted(ch):
    """Characters worth a glyph: no controls, format marks (BOM, ZWJ) or
    line/paragraph separators; ordinary whitespace other than the two
    spaces the game prints (U+0020, U+3000) is dropped too."""
    cat = unicodedata.category(ch)
    if cat in ("Cc", "Cf", "Cs", "Co", "Cn", "Zl", "Zp"):
        return False
    if cat == "Zs" and ch not in (" ", "\u3000"):
        return False
    return True


def collect():
    """Return {character: first place it was seen} for the whole set."""
    chars = {}
    for cp in range(0x20, 0x7F):
        chars[chr(cp)] = "ASCII"
    for path in source_files():
        with open(path, encoding="utf-8-sig") as f:
            text = f.read()
        rel = os.path.relpath(path, REPO)
        for ch in text:
            if ord(ch) > 0x7E and wanted(ch):
                chars.setdefault(ch, rel)
    if os.path.exists(EXTRA_CHARS):
        with open(EXTRA_CHARS, encoding="utf-8-sig") as f:
            text = f.read()
        for ch in text:
            if wanted(ch):
                chars.setdefault(ch, os.path.relpath(EXTRA_CHARS, REPO))
    else:
        print(f"warning: {EXTRA_CHARS} not found", file=sys.stderr)
    return chars


def open_face(collection, subfamily):
    """Open the Noto Sans CJK SC face in a .ttc, checked by its name table."""
    path = os.path.join(NOTO_DIR, collection)
    if not os.path.exists(path):
        sys.exit(f"error: {path} is missing; run: apt-get install -y fonts-noto-cjk")
    # Simplified Chinese is face 2 in Debian's collections; search all faces
    # anyway in case a future package reorders them.
    count = len(TTCollection(path, lazy=True).fonts)
    order = [2] + [i for i in range(count) if i != 2]
    for number in order:
        font = TTFont(path, fontNumber=number, recalcTimestamp=False)
        name = font["name"]
        if name.getDebugName(1) == FAMILY and name.getDebugName(2) == subfamily:
            return font, number
        font.close()
    sys.exit(f"error: no '{FAMILY} {subfamily}' face in {path}")


def build_face(collection, out_name, subfamily, text):
    font, number = open_face(collection, subfamily)
    cmap = font.getBestCmap()
    missing = sorted({ch for ch in text if ord(ch) not in cmap})
    present = "".join(ch for ch in text if ord(ch) in cmap)
    modified = font["head"].modified

    options = subset.Options()
    # raylib rasterises with stb_truetype, which neither shapes text nor reads
    # hints: layout tables, vertical metrics and hints are dead weight.
    options.layout_features = []
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "BASE", "JSTF", "VORG",
                            "vhea", "vmtx", "DSIG"]
    options.hinting = False
    options.desubroutinize = False
    options.notdef_outline = True
    options.name_IDs = ["*"]        # keep copyright, licence and trademark notes
    options.name_languages = ["*"]
    options.glyph_names = False
    options.recalc_timestamp = False
    options.recalc_bounds = True

    subsetter = subset.Subsetter(options)
    subsetter.populate(text=present)
    subsetter.subset(font)

    # Stable output: keep the source face's own date rather than "now".
    font["head"].modified = modified
    font.recalcTimestamp = False

    out_path = os.path.join(FONT_DIR, out_name)
    buf = io.BytesIO()
    font.save(buf, reorderTables=True)
    data = buf.getvalue()
    with open(out_path, "wb") as f:
        f.write(data)
    glyphs = font["maxp"].numGlyphs
    font.close()
    print(f"{os.path.relpath(out_path, REPO)}: {FAMILY} {subfamily} "
          f"(face {number} of {collection}), {glyphs} glyphs, {len(data)} bytes, "
          f"sha256 {hashlib.sha256(data).hexdigest()[:16]}")
    return set(present), missing


def write_charset(chars, missing):
    lines = [
        "# Characters in assets/fonts/NotoSansSC-Subset.otf and NotoSansSC-Bold-Subset.otf.",
        "# Generated by tools/build-font-subset.py; do not edit by hand.",
        "# One code point a line: U+XXXX, a tab, the character itself.",
    ]
    for ch in sorted(missing, key=ord):
        lines.append(f"# no glyph in the source font: U+{ord(ch):04X}")
    for ch in sorted(chars, key=ord):
        lines.append(f"U+{ord(ch):04X}\t{ch}")
    with open(CHARSET, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")


def read_charset():
    """Characters in the bundled font, plus those known to have no glyph."""
    chars = set()
    no_glyph = "# no glyph in the source font: U+"
    with open(CHARSET, encoding="utf-8") as f:
        for line in f:
            if line.startswith("U+"):
                chars.add(chr(int(line[2:].split("\t", 1)[0], 16)))
            elif line.startswith(no_glyph):
                chars.add(chr(int(line[len(no_glyph):].strip(), 16)))
    return chars


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("--check", action="store_true",
                        help="only check that charset.txt covers the needed characters")
    parser.add_argument("--strict", action="store_true",
                        help="fail when a needed character has no glyph in the source font")
    args = parser.parse_args()

    chars = collect()

    if args.check:
        if not os.path.exists(CHARSET):
            sys.exit(f"error: {CHARSET} is missing; run python3 tools/build-font-subset.py")
        have = read_charset()
        lacking = sorted((ch for ch in chars if ch not in have), key=ord)
        if lacking:
            for ch in lacking:
                print(f"missing U+{ord(ch):04X} {ch} (from {chars[ch]})", file=sys.stderr)
            sys.exit(f"{len(lacking)} character(s) not in the bundled font; "
                     "run: python3 tools/build-font-subset.py")
        print(f"ok: charset.txt covers all {len(chars)} characters")
        return

    text = "".join(sorted(chars, key=ord))
    os.makedirs(FONT_DIR, exist_ok=True)
    covered = None
    all_missing = set()
    for collection, out_name, subfamily in FACES:
        present, missing = build_face(collection, out_name, subfamily, text)
        covered = present if covered is None else covered & present
        all_missing.update(missing)

    for ch in sorted(all_missing, key=ord):
        print(f"warning: no glyph for U+{ord(ch):04X} {ch} (from {chars[ch]})",
              file=sys.stderr)
    write_charset(covered, all_missing)
    print(f"{os.path.relpath(CHARSET, REPO)}: {len(covered)} characters")
    if all_missing and args.strict:
        sys.exit(f"error: {len(all_missing)} character(s) have no glyph")


if __name__ == "__main__":
    main()
