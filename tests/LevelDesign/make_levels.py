#!/usr/bin/env python3
"""Writes the designed levels 11 and on into src/Zorvo.Game/Content/Levels.

Each level comes from its place in a chapter of ten: a board shape, a colour pattern (both mirror
symmetric), the chapter's creature kinds and special bubbles, and the colours the curve allows. Nothing
is random: the same table always writes the same files.

  make_levels.py                  write the boards with trial moves (60) and trial stars
  make_levels.py --moves R.json   moves from the bot's runs in R (`zorvo autoplay --all --runs 20 --json`)
  make_levels.py --stars R.json   keep the moves, stars from the bot's scores in R (a run on the tuned moves)
"""
import json, math, os, sys

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, '..', '..', 'src', 'Zorvo.Game', 'Content', 'Levels')
FIRST, LAST = 11, 100
TRIAL_MOVES = 60

BLUE, GREEN, RED, VIOLET, YELLOW, ORANGE = 1, 2, 3, 4, 5, 6
PALETTE = [BLUE, RED, YELLOW, GREEN, VIOLET, ORANGE]
CREATURE = {'Cub': 8, 'Kovi': 14, 'Fenno': 20, 'Lirra': 26}
KINDS = ['Cub', 'Kovi', 'Fenno', 'Lirra']
ITEM = {'random': 7, 'FIRE': 32, 'GROW': 33, 'WATER': 34, 'TRIPLE': 35, 'unbreakable': 36, 'wild': 37,
        'transparent': 38, 'shell': 39, 'cracked': 40, 'wormhole': 41, 'rotation': 42}

# The special each chapter teaches in its first level and plays with in the others (chapter 1 is the tutorials).
CHAPTER_SPECIAL = {2: 'wild', 3: 'shell', 4: 'transparent', 5: 'unbreakable', 6: 'random', 7: 'wormhole',
                   8: 'rotation', 9: 'cracked', 10: 'wild'}
# The power-up bubble taught by each chapter's power-up level.
CHAPTER_POWERUP = {2: 'FIRE', 3: 'GROW', 4: 'WATER', 5: 'TRIPLE', 6: 'FIRE', 7: 'GROW', 8: 'WATER', 9: 'TRIPLE', 10: 'FIRE'}

SHAPES = ['block', 'vee', 'arch', 'towers', 'hourglass', 'wave', 'diamond', 'comb', 'ring', 'block']
PATTERNS = ['pairs', 'weave', 'chevron', 'diamond', 'columns', 'rings', 'pairs', 'zigzag', 'chevron', 'rings']


def half_x(r, c):
    """Horizontal position in half slots: odd rows sit half a slot to the right."""
    return 2 * c + (r % 2)


def cells(rows):
    for r in range(rows):
        for c in range(10 if r % 2 else 11):
            yield r, c


def in_shape(shape, r, d, rows):
    """Whether the slot at row r, d half slots from the middle, belongs to the shape."""
    if shape == 'block':
        return True
    if shape == 'vee':
        return d <= 10 - max(0, r - 2) * 10 // max(1, rows - 2)
    if shape == 'arch':
        return r < 3 or d >= 5 or r < rows // 2 and d >= 2
    if shape == 'towers':
        return r < 3 or d <= 1 or 4 <= d <= 6 or d >= 9
    if shape == 'hourglass':
        mid = rows // 2
        return d <= 10 - 6 * (mid - abs(r - mid)) // max(1, mid)
    if shape == 'wave':
        depth = rows - 1 - round(3 * (1 + math.cos(d * math.pi / 5)) / 2)
        return r <= depth
    if shape == 'diamond':
        mid = rows // 2
        return r < 2 or d <= 10 - 8 * abs(r - mid) // max(1, mid) or d >= 10 - r
    if shape == 'comb':
        return r < 3 or (d // 4) % 2 == 0 or r < rows - 4
    if shape == 'ring':
        return not (abs(r - rows // 2) <= 1 and d <= 3)
    raise ValueError(shape)


def colour_index(pattern, r, d, rows, k):
    if pattern == 'pairs':
        return (r // 2 + d // 4) % k
    if pattern == 'weave':
        return (r // 2 + d // 2) % k
    if pattern == 'chevron':
        return ((r + d // 2) // 2) % k
    if pattern == 'diamond':
        return ((d // 2 + abs(r - rows // 2)) // 2) % k
    if pattern == 'columns':
        return (d // 3 + r // 4) % k
    if pattern == 'rings':
        dr = abs(r - rows // 2)
        return (max(dr, (d + dr) // 2) // 2) % k
    if pattern == 'zigzag':
        return (r // 2 + (d // 2) % 2) % k
    raise ValueError(pattern)


def design(level):
    """The level's parameters from its chapter and its place in it (1 to 10, 10 the chapter's finale)."""
    ch = (level - 1) // 10 + 1
    pos = (level - 1) % 10 + 1
    finale = pos == 10
    k = min(6, 3 + (ch - 2) // 2 + (pos >= 6) + finale)
    rows = min(22, 7 + ch + pos // 3 + 2 * finale)
    creatures = min(8, 2 + (ch - 2) // 2 + pos // 4 + 2 * finale)
    kinds = [KINDS[(ch + i) % 4] for i in range(1 + pos // 4 + (ch >= 6))]
    kinds = list(dict.fromkeys(kinds))
    specials = []
    if pos == 1:
        specials = [CHAPTER_SPECIAL[ch]]                      # the teaching level: its special alone
    elif pos == 5:
        specials = ['bank']                                    # a shelf only bank shots get round
    elif pos == 8:
        specials = [CHAPTER_POWERUP[ch]]                       # the power-up level
    else:
        pool = [CHAPTER_SPECIAL[c] for c in range(2, ch + 1)]
        specials = list(dict.fromkeys(pool[-(1 + (pos >= 6) + (ch >= 7)):]))
        if finale:
            specials += [CHAPTER_POWERUP[ch]]
    if ch >= 9 and pos in (3, 7):
        specials += ['TRIPLE', 'WATER']
    powerups = '1/1/1/1' if pos == 8 or ch >= 6 or finale else ('1/1/0/0' if ch >= 4 else '0/0/0/0')
    return dict(level=level, ch=ch, pos=pos, k=k, rows=rows, creatures=creatures, kinds=kinds,
                specials=specials, shape=SHAPES[(pos - 1 + ch) % 10] if not finale else 'block',
                pattern=PATTERNS[(pos - 1 + 2 * ch) % 10], powerups=powerups)


def mirror(r, c):
    return r, (9 - c if r % 2 else 10 - c)


def build(p):
    rows, k = p['rows'], p['k']
    colours = [PALETTE[(i + p['level']) % 6] for i in range(k)]
    grid = {}
    for r, c in cells(rows):
        d = abs(half_x(r, c) - 10)
        if in_shape(p['shape'], r, d, rows):
            grid[(r, c)] = colours[colour_index(p['pattern'], r, d, rows, k)]
    hang(grid)
    place_specials(grid, p, rows)
    place_creatures(grid, p, rows)
    hang(grid)
    return grid


def hang(grid):
    """Drops whatever does not hang from the top row (a shape's loose bits)."""
    seen = {p for p in grid if p[0] == 0}
    todo = list(seen)
    while todo:
        r, c = todo.pop()
        for n in around(r, c):
            if n in grid and n not in seen:
                seen.add(n)
                todo.append(n)
    for p in list(grid):
        if p not in seen:
            del grid[p]


def around(r, c):
    s = -1 if r % 2 == 0 else 0
    for n in ((r - 1, c + s), (r - 1, c + s + 1), (r, c - 1), (r, c + 1), (r + 1, c + s), (r + 1, c + s + 1)):
        if n[0] >= 0 and 0 <= n[1] < 11:
            yield n


def put_pair(grid, r, c, item):
    for q in {(r, c), mirror(r, c)}:
        if q in grid:
            grid[q] = item


def lowest(grid, c_pred):
    return max((r for (r, c) in grid if c_pred(r, c)), default=0)


def place_specials(grid, p, rows):
    for s in p['specials']:
        if s == 'wild':
            for r in range(2, rows - 1, 3):
                put_pair(grid, r, 5 if r % 2 == 0 else 2, ITEM['wild'])
        elif s == 'shell':
            r = rows // 2 if rows // 2 % 2 == 0 else rows // 2 + 1
            for c in (1, 3, 5):
                put_pair(grid, r, c, ITEM['shell'])
            put_pair(grid, r - 2, 5, ITEM['cracked'])
        elif s == 'cracked':
            # Shells already cracked: one hit opens each.
            r = rows // 2 if rows // 2 % 2 == 0 else rows // 2 + 1
            for c in (0, 2, 4):
                put_pair(grid, r, c, ITEM['cracked'])
        elif s == 'transparent':
            for r in range(1, rows - 2, 4):
                put_pair(grid, r, 1, ITEM['transparent'])
                put_pair(grid, r + 1, 4, ITEM['transparent'])
        elif s == 'unbreakable':
            # Studs in the upper rows: they only go when what holds them is cleared.
            for r, c in ((1, 2), (3, 3), (5, 1)):
                if r < rows - 3:
                    put_pair(grid, r, c, ITEM['unbreakable'])
        elif s == 'random':
            for r, c in grid:
                d = abs(half_x(r, c) - 10)
                if (r + d // 2) % 5 == 2 and 0 < r < rows - 2:
                    grid[(r, c)] = ITEM['random']
        elif s == 'wormhole':
            r = rows // 2 | 1
            put_pair(grid, r, 0, ITEM['wormhole'])
        elif s == 'rotation':
            # The middle slot of the even row nearest the board's middle that the shape fills.
            middle = [r for r in range(rows // 3, rows * 2 // 3 + 1) if r % 2 == 0 and (r, 5) in grid]
            if middle:
                grid[(min(middle, key=lambda r: abs(r - rows // 2)), 5)] = ITEM['rotation']
        elif s == 'bank':
            # An unbreakable shelf across the middle below the creatures' row: a shot goes round it off a wall.
            r = rows - 3 if (rows - 3) % 2 == 0 else rows - 4
            for c in range(2, 9):
                if (r, c) in grid:
                    grid[(r, c)] = ITEM['unbreakable']
            p['shelf'] = r
        elif s in ('FIRE', 'GROW', 'WATER', 'TRIPLE'):
            # A pair low on the board, a little in from the walls, wherever the shape has plain bubbles.
            for r in (rows - 4, rows - 5, rows - 3, rows - 6, rows - 7):
                spot = next(((r, c) for c in ((2, 3, 1) if r % 2 == 0 else (1, 2, 0))
                             if grid.get((r, c), 99) <= 6 and grid.get(mirror(r, c), 99) <= 6), None)
                if spot:
                    put_pair(grid, *spot, ITEM[s])
                    break
        else:
            raise ValueError(s)


def place_creatures(grid, p, rows):
    n = p['creatures']
    kinds = p['kinds']
    spots = []
    # Pairs spread out from the middle, each as low as the shape reaches in its column, lifted a little
    # in later chapters so more of the board must go first; an odd count puts one in the middle.
    lift = round(rows * min(0.6, 0.2 + 0.045 * (p['ch'] - 2) + 0.015 * p['pos']))
    shelf = p.get('shelf')
    columns = [3, 1, 4, 2, 0] if shelf is None else [1, 0, 2, 3, 4]
    if n % 2:
        columns = [5] + columns
    for c in columns:
        if len(spots) >= n:
            break
        col_cells = [r for (r, cc) in grid if cc == c and r % 2 == 0 and grid[(r, cc)] <= 6]
        if shelf is not None:
            col_cells = [r for r in col_cells if r < shelf]
        if not col_cells:
            continue
        r = max(min(col_cells), max(col_cells) - lift)
        while (r, c) not in grid or grid[(r, c)] > 6:
            r -= 2
            if r < 0:
                break
        if r < 0:
            continue
        kind = kinds[len(spots) // 2 % len(kinds)]
        if mirror(r, c) == (r, c):
            spots.append((r, c, kind))
        elif len(spots) + 2 <= n:
            spots += [(r, c, kind), (*mirror(r, c), kind)]
    for r, c, kind in spots[:n]:
        grid[(r, c)] = CREATURE[kind] + grid[(r, c)] - 1


def text(p, grid, moves, stars):
    filled = max(r for r, _ in grid) + 1
    # The colours the board registers: plain bubbles and creatures, each kind of six colours in a row of the catalogue.
    registered = {(v - 1) % 6 if v <= 6 else (v - 8) % 6 for v in grid.values() if 1 <= v <= 6 or 8 <= v <= 31}
    lines = ['MODE 2', f'SIZE 11/{min(70, filled + moves)}', f'LIMIT 0/{moves}', f'COLOR LIMIT {len(registered)}',
             'STARS {}/{}/{}'.format(*stars), f'POWERUPS {p["powerups"]}']
    for r in range(filled):
        lines.append(' '.join(f'{grid.get((r, c), 0):2d}' for c in range(11)))
    return '\n'.join(lines) + '\n'


def runs_of(report, level):
    return [r for r in report['runs'] if r['level'] == level]


def percentile(values, q):
    values = sorted(values)
    return values[min(len(values) - 1, int(q * len(values)))]


def tuned_moves(report, level, ch):
    """Moves with room over what the bot needed in four runs of five: generous early, tighter later."""
    used = [r['movesUsed'] for r in runs_of(report, level) if r['won']] or [TRIAL_MOVES]
    room = 2.0 - 0.09 * (ch - 2) - (0.1 if level % 10 == 0 else 0)
    return max(20, math.ceil(percentile(used, 0.8) * room))


def tuned_stars(report, level):
    """One star below any score the bot had when it freed the last creature (so it never holds a win back);
    two at the bot's 30th percentile of final scores, three at its 70th: the third needs better than usual play."""
    runs = runs_of(report, level)
    won = [r for r in runs if r['won']] or runs
    tens = lambda v: max(10, int(v) // 10 * 10)
    one = tens(0.6 * min(r['scoreAtWin'] for r in won))
    two = max(one + 10, tens(percentile([r['score'] for r in won], 0.3)))
    three = max(two + 10, tens(percentile([r['score'] for r in won], 0.7)))
    return one, two, three


def read_keys(path):
    keys = {}
    try:
        for line in open(path):
            if line.startswith('STARS '):
                keys['stars'] = tuple(int(x) for x in line[6:].split('/'))
            elif line.startswith('LIMIT '):
                keys['moves'] = int(line.split('/')[1])
    except OSError:
        pass
    return keys


def main():
    mode = sys.argv[1] if len(sys.argv) > 1 else '--trial'
    report = json.load(open(sys.argv[2])) if mode in ('--moves', '--stars') else None
    for level in range(FIRST, LAST + 1):
        p = design(level)
        grid = build(p)
        path = os.path.join(OUT, f'{level}.txt')
        kept = read_keys(path)
        moves, stars = TRIAL_MOVES, (10, 20, 30)
        if mode == '--moves':
            moves = tuned_moves(report, level, p['ch'])
        elif mode == '--stars':
            moves = kept.get('moves', TRIAL_MOVES)
            stars = tuned_stars(report, level)
        with open(path, 'w') as f:
            f.write(text(p, grid, moves, stars))


if __name__ == '__main__':
    main()
