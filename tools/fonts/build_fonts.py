#!/usr/bin/env python3
"""Builds the shipped fonts from Debian's font packages (run through subset.sh).

Ordinary languages draw with content/Fonts/NotoSans-*.ttf. The five special-font
languages get a package folder content/StreamingAssets/Fonts/<CODE>/ with one TrueType
font, package.json and the licence. The run renderer reads TrueType outlines only,
so every file written here is a single-font TTF with a glyf table.
"""
import argparse, json, os, shutil, sys, unicodedata
from fontTools import subset
from fontTools.ttLib import TTFont

DEB = {
    'noto': ('/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf', 'fonts-noto-core'),
    'notoBold': ('/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf', 'fonts-noto-core'),
    'arabic': ('/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf', 'fonts-noto-core'),
    'droid': ('/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf', 'fonts-droid-fallback'),
    'nanum': ('/usr/share/fonts/truetype/nanum/NanumSquareRoundR.ttf', 'fonts-nanum'),
}
HERE = os.path.dirname(os.path.abspath(__file__))
OFL = open(os.path.join(HERE, 'OFL-1.1.txt'), encoding='utf-8').read()
APACHE = open(os.path.join(HERE, 'Apache-2.0.txt'), encoding='utf-8').read()
NANUM_RFN = ('with Reserved Font Name Nanum, Naver Nanum, NanumGothic, Naver NanumGothic, NanumMyeongjo, '
             'Naver NanumMyeongjo, NanumBrush, Naver NanumBrush, NanumPen, Naver NanumPen, Naver NanumGothicEco, '
             'NanumGothicEco, Naver NanumMyeongjoEco, NanumMyeongjoEco, Naver NanumGothicLight, NanumGothicLight, '
             'NanumBarunGothic, Naver NanumBarunGothic.')

def rng(a, b):
    return set(range(a, b + 1))

def assigned(cps):
    return {c for c in cps if unicodedata.name(chr(c), '')}

# Always-kept characters of the CJK subsets besides the legacy charset and the language file.
CJK_BASE = (rng(0x20, 0x7E) | rng(0xA0, 0xFF) | rng(0x2000, 0x206F) | rng(0x2100, 0x214F) | rng(0x2190, 0x21FF)
            | rng(0x2460, 0x24FF) | rng(0x25A0, 0x26FF) | rng(0x3000, 0x303F) | rng(0x3040, 0x309F)
            | rng(0x30A0, 0x30FF) | rng(0x31F0, 0x31FF) | rng(0xFF00, 0xFFEF))

def legacy_charset(codec):
    """Every character of a two-byte East Asian charset (JIS X 0208 via EUC-JP, GB 2312)."""
    out = set()
    for hi in range(0xA1, 0xFF):
        for lo in range(0xA1, 0xFF):
            try:
                ch = bytes([hi, lo]).decode(codec)
            except UnicodeDecodeError:
                continue
            if len(ch) == 1:
                out.add(ord(ch))
    return out

# What each shipped font must cover; a miss fails the build.
REQUIRED = {
    'base': (rng(0x20, 0x7E) | assigned(rng(0xA0, 0x17F)) | rng(0x410, 0x44F) | {0x401, 0x451}
             | rng(0x1EA0, 0x1EF9) | {0x110, 0x111, 0x1A0, 0x1A1, 0x1AF, 0x1B0, 0x300, 0x301, 0x303, 0x309, 0x323}),
    'AR': rng(0x621, 0x64A) | (assigned(rng(0xFE70, 0xFEFC)) - {0xFEFF}) | rng(0xFEF5, 0xFEFC),
    'RU': rng(0x20, 0x7E) | assigned(rng(0x400, 0x45F)),
    'KO': rng(0xAC00, 0xD7A3) | rng(0x3131, 0x318E),
    # Droid Sans Fallback lacks only the rare small ka/ke and the voiced wa-row katakana.
    'JP': rng(0x3041, 0x3094) | rng(0x30A1, 0x30F6) | rng(0x30FB, 0x30FE) | rng(0x3000, 0x3003),
    'ZH': rng(0x3000, 0x3003) | {0xFF0C, 0xFF01, 0xFF1F},
}

class Build:
    def __init__(self, root, full):
        self.root, self.full = root, full
        self.fonts_dir = os.path.join(root, 'content', 'Fonts')
        self.pkg_dir = os.path.join(root, 'content', 'StreamingAssets', 'Fonts')
        self.loc_dir = os.path.join(root, 'content', 'StreamingAssets', 'Localizations')
        self.changed = self.same = 0
        self.problems = []
        missing = sorted({pkg for path, pkg in DEB.values() if not os.path.exists(path)})
        if missing:
            sys.exit('missing source fonts; install them with: apt-get install -y ' + ' '.join(missing))

    def emit(self, path, data):
        if os.path.exists(path) and open(path, 'rb').read() == data:
            self.same += 1
            return
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, 'wb') as fh:
            fh.write(data)
        self.changed += 1

    def emit_text(self, path, text):
        self.emit(path, text.encode('utf-8'))

    def copy(self, key, dst):
        self.emit(dst, open(DEB[key][0], 'rb').read())

    def subset(self, key, dst, unicodes):
        opts = subset.Options()
        opts.layout_features = ['*']
        opts.name_IDs = ['*']
        opts.name_languages = ['*']
        opts.notdef_outline = True
        opts.recalc_timestamp = False  # keeps head.modified, so reruns are byte-identical
        font = subset.load_font(DEB[key][0], opts)
        sub = subset.Subsetter(opts)
        sub.populate(unicodes=sorted(unicodes))
        sub.subset(font)
        tmp = dst + '.tmp'
        os.makedirs(os.path.dirname(dst), exist_ok=True)
        subset.save_font(font, tmp, opts)
        data = open(tmp, 'rb').read()
        os.remove(tmp)
        self.emit(dst, data)

    def language_chars(self, code):
        path = os.path.join(self.loc_dir, code + '.txt')
        if not os.path.exists(path):
            return None
        text = open(path, encoding='utf-8').read()
        return {ord(c) for c in text if ord(c) >= 0x20}

    def check(self, label, path, required, fallback_cmap=None):
        cmap = TTFont(path).getBestCmap()
        miss = sorted(c for c in required if c not in cmap and not (fallback_cmap and c in fallback_cmap))
        if miss:
            self.problems.append(f'{label}: {len(miss)} required characters missing, e.g. '
                                 + ' '.join(f'U+{c:04X}' for c in miss[:12]))
        return cmap

    def licence_ofl(self, key, extra=''):
        notice = TTFont(DEB[key][0])['name'].getDebugName(0)
        return f'{notice}{extra}\n\nThis Font Software is licensed under the SIL Open Font License, Version 1.1.\n\n{OFL}'

    def package(self, code, font_file):
        self.emit_text(os.path.join(self.pkg_dir, code, 'package.json'),
                       json.dumps({'font': font_file, 'outlineMaterial': 'outline'}) + '\n')

    def run(self):
        # Base font (EN, FR, DE, PT, ES, VI): shipped unmodified.
        base = os.path.join(self.fonts_dir, 'NotoSans-Regular.ttf')
        self.copy('noto', base)
        self.copy('notoBold', os.path.join(self.fonts_dir, 'NotoSans-Bold.ttf'))
        self.emit_text(os.path.join(self.fonts_dir, 'LICENSE-NotoSans.txt'), self.licence_ofl('noto'))
        base_cmap = self.check('base NotoSans-Regular', base, REQUIRED['base'])
        self.check('base NotoSans-Bold', os.path.join(self.fonts_dir, 'NotoSans-Bold.ttf'), REQUIRED['base'])

        unmodified = {'AR': ('arabic', 'NotoSansArabic-Regular.ttf'),
                      'RU': ('noto', 'NotoSans-Regular.ttf'),
                      'KO': ('nanum', 'NanumSquareRoundR.ttf')}
        for code, (key, name) in unmodified.items():
            dst = os.path.join(self.pkg_dir, code, name)
            self.copy(key, dst)
            self.package(code, name)
            extra = ',\n' + NANUM_RFN if key == 'nanum' else ''
            self.emit_text(os.path.join(self.pkg_dir, code, 'LICENSE.txt'), self.licence_ofl(key, extra))
            self.check(f'{code} {name}', dst, REQUIRED[code])

        droid_cmap = TTFont(DEB['droid'][0]).getBestCmap()
        for code, codec in (('JP', 'euc_jp'), ('ZH', 'gb2312')):
            name = f'DroidSansFallback-{code}.ttf'
            dst = os.path.join(self.pkg_dir, code, name)
            wanted = set(CJK_BASE) | REQUIRED[code]
            wanted |= {c for c in droid_cmap if 0x4E00 <= c <= 0x9FFF} if self.full else legacy_charset(codec)
            used = self.language_chars(code) or set()
            wanted |= used
            self.subset('droid', dst, {c for c in wanted if c in droid_cmap})
            self.package(code, name)
            self.emit_text(os.path.join(self.pkg_dir, code, 'LICENSE.txt'),
                           TTFont(DEB['droid'][0])['name'].getDebugName(0) + '\n\n'
                           + f'{name} is a subset of DroidSansFallbackFull.ttf (Debian package fonts-droid-fallback), '
                           + 'reduced to the characters listed in tools/fonts/build_fonts.py by tools/fonts/subset.sh; '
                           + 'no glyph was altered.\n\n' + APACHE)
            self.check(f'{code} {name}', dst, REQUIRED[code])

        # Every character of every language file must be drawable by its font or the base fallback.
        pkg_fonts = {'AR': 'NotoSansArabic-Regular.ttf', 'RU': 'NotoSans-Regular.ttf', 'KO': 'NanumSquareRoundR.ttf',
                     'JP': 'DroidSansFallback-JP.ttf', 'ZH': 'DroidSansFallback-ZH.ttf'}
        absent = []
        for code in ('AR', 'ZH', 'EN', 'FR', 'DE', 'JP', 'KO', 'PT', 'RU', 'ES', 'VI'):
            used = self.language_chars(code)
            if used is None:
                absent.append(code)
                continue
            if code in pkg_fonts:
                self.check(f'{code}.txt', os.path.join(self.pkg_dir, code, pkg_fonts[code]), used, base_cmap)
            else:
                self.check(f'{code}.txt', base, used)

        if absent:
            print('note: no language file yet for ' + ' '.join(absent) + '; their fonts keep the default sets')
        print(f'fonts: {self.changed} written, {self.same} unchanged')
        for p in self.problems:
            print('error: ' + p, file=sys.stderr)
        return 1 if self.problems else 0

if __name__ == '__main__':
    ap = argparse.ArgumentParser()
    ap.add_argument('--root', required=True)
    ap.add_argument('--full', action='store_true', help='keep every CJK ideograph of the source font for JP and ZH')
    a = ap.parse_args()
    sys.exit(Build(a.root, a.full).run())
