from compose import *
c = f'{ART}/cake/'
i = c + 'items/'
parts = {'CakeBase': c+'board.svg', 'FirstCakeLayer': c+'layer1.svg', 'SecondCakeLayer': c+'layer2.svg', 'ThirdCakeLayer': c+'layer3.svg'}
import sys
if len(sys.argv) > 1:
    for k in (1, 2, 3):
        parts[f'Topping{k}'] = i+'topping1.svg'; parts[f'Ring{k}'] = i+'ring1.svg'; parts[f'Decoration{k}'] = i+'decoration1.svg'
    parts.update({'Ribbon': i+'ribbon1.svg', 'Flowers': i+'flowers1.svg', 'Figures': i+'figures1.svg'})
compose('cake', parts, '/tmp/artgen/cake.svg', bg='#FBF3EA')
png('/tmp/artgen/cake.svg', '/tmp/artgen/cake.png', 800)
