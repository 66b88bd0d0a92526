#!/usr/bin/env python3
"""Cuts the Noto Sans fonts down to what the game can show and writes them beside this script.

Each font keeps the everyday characters of its script, and every character that assets/Localization and src use.
Run it again after adding a translation. It needs fontTools, and npm unless --source names a folder with the full fonts.
"""
import argparse
import re
import shutil
import subprocess
import tarfile
import tempfile
from concurrent.futures import ProcessPoolExecutor
from pathlib import Path

from fontTools import subset
from fontTools.ttLib import TTFont

HERE = Path(__file__).resolve().parent
ROOT = HERE.parent.parent
PACKAGES = ["noto-sans@0.4.2", "noto-sans-arabic@0.4.3", "noto-sans-thai@0.4.2",
            "noto-sans-jp@0.4.3", "noto-sans-kr@0.4.3", "noto-sans-sc@0.4.3"]


def ranges(*spans):
    return {code for first, last in spans for code in range(first, last + 1)}


def encoded_rows(encoding, first_row, last_row):
    """The national two-byte encodings list their everyday characters in one block of rows."""
    pairs = (bytes([row, cell]) for row in range(first_row, last_row + 1) for cell in range(0xA1, 0xFF))
    return {ord(text) for text in (pair.decode(encoding, "ignore") for pair in pairs) if len(text) == 1}


JOINERS = ranges((0x20, 0x20), (0xA0, 0xA0), (0x200B, 0x200F), (0x2060, 0x2060), (0x25CC, 0x25CC))
EUROPEAN = ranges((0x20, 0x24F), (0x2B9, 0x3FF), (0x400, 0x52F), (0x1E00, 0x1EFF), (0x2000, 0x206F),
                  (0x20A0, 0x20BF), (0x2100, 0x2122), (0x2212, 0x2212), (0xFFFC, 0xFFFD))
EAST_ASIAN_MARKS = ranges((0x2190, 0x2199), (0x25A0, 0x25CF), (0x2605, 0x2606), (0x2660, 0x266F),
                          (0x2713, 0x2713), (0x3000, 0x303F), (0xFF01, 0xFF5E))

# None of the fonts draws these, so the Japanese one lends each the glyph of its full-width look-alike.
LOOK_ALIKES = {0x2715: 0xD7}

FONTS = [
    ("NotoSans_600SemiBold", "NotoSans-SemiBold", EUROPEAN),
    ("NotoSans_700Bold", "NotoSans-Bold", EUROPEAN),
    ("NotoSans_800ExtraBold", "NotoSans-ExtraBold", EUROPEAN),
    ("NotoSansArabic_700Bold", "NotoSansArabic-Bold", ranges((0x600, 0x6FF))),
    ("NotoSansThai_700Bold", "NotoSansThai-Bold", ranges((0xE00, 0xE7F))),
    ("NotoSansJP_700Bold", "NotoSansJP-Bold", EAST_ASIAN_MARKS | ranges((0x3040, 0x30FF)) | encoded_rows("euc_jp", 0xB0, 0xCF)),
    ("NotoSansKR_700Bold", "NotoSansKR-Bold", ranges((0x3131, 0x3163)) | encoded_rows("euc_kr", 0xB0, 0xC8)),
    ("NotoSansSC_700Bold", "NotoSansSC-Bold", EAST_ASIAN_MARKS | encoded_rows("gb2312", 0xB0, 0xD7)),
]


def characters_in_use():
    used = set()
    for path in [*ROOT.glob("assets/Localization/**/*.json"), *ROOT.glob("src/**/*.cs")]:
        text = path.read_text(encoding="utf-8")
        used.update(map(ord, text))
        used.update(int(digits, 16) for digits in re.findall(r"\\u([0-9a-fA-F]{4})", text))
    return used


def download(folder):
    for package in PACKAGES:
        subprocess.run([shutil.which("npm") or "npm", "pack", "--silent", "@expo-google-fonts/" + package], cwd=folder, check=True)
    for archive in folder.glob("*.tgz"):
        with tarfile.open(archive) as tar:
            tar.extractall(folder / archive.stem, filter="data")


def cut(source, name, characters):
    options = subset.Options(hinting=False, notdef_outline=True, name_IDs=["*"])
    options.layout_features = [tag for tag in options.layout_features if tag not in ("vert", "vrt2", "vkrn", "vpal")]
    font = TTFont(source, recalcTimestamp=False)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=characters)
    subsetter.subset(font)
    for table in font["cmap"].tables:
        for missing, look_alike in LOOK_ALIKES.items():
            if name == "NotoSansJP-Bold" and look_alike in table.cmap:
                table.cmap.setdefault(missing, table.cmap[look_alike])
    target = HERE / (name + ".ttf")
    font.save(target)
    return f"{target.name}: {len(font.getBestCmap())} characters, {target.stat().st_size // 1024} KB"


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("--source", type=Path, help="a folder that holds the unpacked font packages")
    source = parser.parse_args().source
    with tempfile.TemporaryDirectory() as scratch, ProcessPoolExecutor(3) as pool:
        if source is None:
            source = Path(scratch)
            download(source)
        used = characters_in_use()
        jobs = []
        for full_name, name, everyday in FONTS:
            full_font = next(source.rglob(full_name + ".ttf"), None)
            if full_font is None:
                parser.error(f"{full_name}.ttf is not under {source}")
            jobs.append(pool.submit(cut, full_font, name, everyday | JOINERS | used))
        for job in jobs:
            print(job.result())


if __name__ == "__main__":
    main()
