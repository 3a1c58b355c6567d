from groom import *
def groom(n, skin, eyes, hair, hair_fn, suit, pants, tie=None, bowtie=None, shirt='#FFFFFF', shoes='#6B5A6E', flower='#F7A6C4'):
    sk, ep, hp = SKINS[skin], EYES[eyes], HAIRS[hair]
    b = f'groom/groom{n}/'
    write(b + 'head.svg', draw_head(sk, ep, hp, hair_fn))
    write(b + 'body.svg', draw_body(sk))
    write(b + 'lefthand.svg', draw_hand(sk))
    write(b + 'righthand.svg', draw_hand(sk, True))
    write(b + 'shirt.svg', draw_shirt(shirt))
    write(b + 'jacket.svg', draw_jacket(suit))
    write(b + 'pants.svg', draw_pants(pants))
    write(b + 'shoes.svg', draw_gshoes(shoes))
    write(b + 'flower.svg', draw_flower(flower))
    if tie: write(b + 'tie.svg', draw_tie(tie))
    if bowtie: write(b + 'bowtie.svg', draw_bowtie(bowtie))
groom(1, 'warm', 'brown', 'chestnut', hair_quiff, '#7F9BCB', '#7F9BCB', tie='#F3A3BF')
groom(2, 'porcelain', 'blue', 'honey', hair_sidepart, '#B8BFD6', '#B8BFD6', tie='#C9B3F0', shoes='#7A6E86', flower='#FFFFFF')
groom(3, 'deep', 'brown', 'cocoa', hair_curly, '#E6D3B6', '#E6D3B6', bowtie='#F7A6C4', shoes='#8A6A4A', flower='#FFD1B3')
