from bride import *
rigs.write_rigs(OUT)
def girl(n, skin, eyes, hair, shape, cami, front, back, slip=False):
    sk, ep, hp = SKINS[skin], EYES[eyes], HAIRS[hair]
    base = f'bride/girl{n}/'
    write(base + 'face.svg', draw_face(sk, shape))
    write(base + 'ear.svg', draw_ear(sk, shape))
    write(base + 'neck.svg', draw_neck(sk))
    write(base + 'torso.svg', draw_torso(sk, cami))
    write(base + 'legs.svg', draw_legs(sk, cami, slip))
    write(base + 'eye.svg', draw_eye())
    write(base + 'eyeball.svg', draw_eyeball(ep))
    write(base + 'eyelash.svg', draw_eyelash())
    write(base + 'eyebrow.svg', draw_eyebrow(hp))
    write(base + 'nose.svg', draw_nose(sk))
    write(base + 'mouth.svg', draw_mouth(sk))
    write(base + 'hairfront.svg', front(hp))
    if back: write(base + 'hairback.svg', back(hp))
girl(1, 'porcelain', 'blue', 'honey', dict(temple=220, jaw=(270, 395), chin=(326, 426, 426)), '#F9D7E3', hair_wavy_front, hair_long_wavy_back)
girl(2, 'warm', 'green', 'chestnut', dict(temple=216, jaw=(266, 398), chin=(324, 428, 428)), '#D6F2DC', hair_bun_front, None)
girl(3, 'tan', 'violet', 'raven', dict(temple=222, jaw=(278, 392), chin=(334, 426, 432)), '#E6DDF2', hair_straight_front, hair_straight_back, slip=True)
girl(4, 'deep', 'amber', 'cocoa', dict(temple=214, jaw=(262, 402), chin=(320, 428, 428)), '#FFE0CC', hair_curly_front, hair_curly_back)
