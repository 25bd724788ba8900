#!/usr/bin/python3
"""Cuts the game's font: a subset of Noto Sans CJK SC holding every character the game shows.

Run with the system Python (Debian's python3-fonttools has no pyftsubset command on the PATH):

    /usr/bin/python3 tools/Font/cut-font.py [path/to/NotoSansCJK-Regular.ttc]

The source is face 2 (SC) of Debian's fonts-noto-cjk collection; the package is needed only to re-cut the font.
The subset keeps ASCII, the GB2312 punctuation and full-width rows, the 3,755 GB2312 level-1 hanzi, and every
character found in the tables, prefabs, rigs and code strings under src/. Re-run it after adding texts with new
characters: the font-coverage test names what is missing.
"""
import pathlib
import subprocess
import sys
import tempfile

ROOT = pathlib.Path(__file__).resolve().parents[2]
SOURCE = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
TARGET = ROOT / "src/Eraville/Resources/Fonts/NotoSansCJKsc-Eraville.otf"
SC_FACE = 2


def gb2312_row(row, first=0xA1, last=0xFE):
    chars = []
    for cell in range(first, last + 1):
        try:
            chars.append(bytes([row, cell]).decode("gb2312"))
        except UnicodeDecodeError:
            pass
    return chars


def game_texts():
    chars = set()
    for pattern in ("**/*.txt", "**/*.xml", "**/*.json", "**/*.cs", "**/*.sfx"):
        for path in (ROOT / "src").glob(pattern):
            if "/bin/" in str(path) or "/obj/" in str(path):
                continue
            chars.update(path.read_text(encoding="utf-8-sig"))
    return {c for c in chars if ord(c) >= 0x80}


def main():
    if not SOURCE.is_file():
        sys.exit(f"{SOURCE} is missing: apt-get install fonts-noto-cjk, or pass the .ttc's path")
    chars = set(chr(c) for c in range(0x20, 0x7F))
    chars.update(gb2312_row(0xA1))  # punctuation and symbols: 、。·…“”《》【】～×→ and more
    chars.update(gb2312_row(0xA3))  # full-width ASCII: ，！？（）：；
    for row in range(0xB0, 0xD8):  # level 1 hanzi
        chars.update(gb2312_row(row))
    chars.update(game_texts())
    chars.discard("\ufeff")
    TARGET.parent.mkdir(parents=True, exist_ok=True)
    with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt", delete=False) as text:
        text.write("".join(sorted(chars)))
    subprocess.run([sys.executable, "-m", "fontTools.subset", str(SOURCE), f"--font-number={SC_FACE}",
                    f"--text-file={text.name}", "--layout-features=*", f"--output-file={TARGET}"], check=True)
    pathlib.Path(text.name).unlink()
    print(f"{TARGET.relative_to(ROOT)}: {len(chars)} characters, {TARGET.stat().st_size:,} bytes")


if __name__ == "__main__":
    main()
