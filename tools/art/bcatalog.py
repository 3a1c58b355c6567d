# Rebuilds the bride catalogue: every item generator, then the checks, the data lists and the preview.
import bdress, bhair, bshoes, bveil, btiara, bbouquet, bjewel, icons, bdata, bpreview, bcheck, subprocess, sys

if __name__ == '__main__':
    for m in (bdress, bhair, bshoes, bveil, btiara, bbouquet, bjewel, icons):
        print(m.__name__, m.build())
    subprocess.run([sys.executable, bcheck.__file__], check=True)
    for k, (n, locked) in bdata.update().items():
        print(f'{k}: {n} entries, {locked} locked')
    print(bpreview.build())
