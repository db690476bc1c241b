#!/usr/bin/env python3
"""Plays games between Stockfish sides of mixed strength, and compares two reviews of them.

  review-oracle.py play OUT.pgn [--games N] [--seed S] [--engine PATH]
  review-oracle.py compare STRONG.json OURS.json [STRONG2.json OURS2.json ...]

Games start with a few random legal moves (from the seed) and then each side plays at its own Skill Level,
so the weaker sides leave blunders for a review to find. Moves are written as coordinates, which PGN
readers of this project accept. The comparison prints the figures the review is measured by, pooled
over every pair of reviews given.
"""
import json
import random
import subprocess
import sys

SKILLS = [0, 2, 4, 6, 8, 12, 20]
MAX_PLIES = 160


class Engine:
    def __init__(self, path):
        self.p = subprocess.Popen([path], stdin=subprocess.PIPE, stdout=subprocess.PIPE, text=True, bufsize=1)
        self.send("uci")
        self.wait("uciok")

    def send(self, line):
        self.p.stdin.write(line + "\n")
        self.p.stdin.flush()

    def wait(self, prefix):
        lines = []
        while True:
            line = self.p.stdout.readline()
            if not line:
                raise RuntimeError("engine exited")
            line = line.strip()
            lines.append(line)
            if line.startswith(prefix):
                return lines

    def ready(self):
        self.send("isready")
        self.wait("readyok")

    def legal(self, moves):
        self.position(moves)
        self.send("go perft 1")
        lines = self.wait("Nodes searched")
        return sorted(l.split(":")[0] for l in lines if ":" in l and not l.startswith("Nodes"))

    def position(self, moves):
        self.send("position startpos" + (" moves " + " ".join(moves) if moves else ""))

    def best(self, moves, skill, nodes):
        self.send("setoption name Skill Level value %d" % skill)
        self.position(moves)
        self.send("go nodes %d" % nodes)
        last = self.wait("bestmove")[-1].split()
        return None if len(last) < 2 or last[1] == "(none)" else last[1]

    def close(self):
        self.send("quit")
        self.p.wait()


def play(out, games, seed, path):
    rng = random.Random(seed)
    engine = Engine(path)
    with open(out, "w") as f:
        for number in range(1, games + 1):
            white, black = rng.choice(SKILLS), rng.choice(SKILLS)
            engine.send("ucinewgame")
            engine.ready()
            moves = []
            for _ in range(rng.randint(1, 3)):
                legal = engine.legal(moves)
                moves.append(rng.choice(legal))
            result = "*"
            while len(moves) < MAX_PLIES:
                skill = white if len(moves) % 2 == 0 else black
                move = engine.best(moves, skill, 20000)
                if move is None:
                    result = end_result(engine, moves)
                    break
                moves.append(move)
            f.write('[Event "Review oracle %d"]\n[Site "-"]\n[Date "????.??.??"]\n[Round "%d"]\n' % (seed, number))
            f.write('[White "Stockfish skill %d"]\n[Black "Stockfish skill %d"]\n[Result "%s"]\n\n' % (white, black, result))
            text = []
            for i, m in enumerate(moves):
                if i % 2 == 0:
                    text.append("%d." % (i // 2 + 1))
                text.append(m)
            text.append(result)
            line = ""
            for word in text:
                if len(line) + len(word) + 1 > 79:
                    f.write(line.rstrip() + "\n")
                    line = ""
                line += word + " "
            f.write(line.rstrip() + "\n\n")
            print("game %d: %d plies, skills %d/%d, %s" % (number, len(moves), white, black, result), file=sys.stderr)
    engine.close()


def end_result(engine, moves):
    engine.position(moves)
    engine.send("go depth 1")
    lines = engine.wait("bestmove")
    mated = any(" mate 0" in l for l in lines)
    if not mated:
        return "1/2-1/2"
    return "0-1" if len(moves) % 2 == 0 else "1-0"


def compare(paths):
    """Pools the figures over pairs of reviews (strong, ours, strong, ours, ...)."""
    gaps, caught, their_blunders, called, called_right, games = [], 0, 0, 0, 0, 0
    for strong_path, ours_path in zip(paths[0::2], paths[1::2]):
        strong = json.load(open(strong_path))["games"]
        ours = json.load(open(ours_path))["games"]
        if len(strong) != len(ours):
            sys.exit("%s and %s hold different numbers of games" % (strong_path, ours_path))
        games += len(strong)
        for s, o in zip(strong, ours):
            for side in ("white", "black"):
                gaps.append(abs(s[side]["accuracy"] - o[side]["accuracy"]))
            for sp, op in zip(s["plies"], o["plies"]):
                if sp["class"] == "blunder":
                    their_blunders += 1
                    caught += op["class"] in ("blunder", "mistake")
                if op["class"] == "blunder":
                    called += 1
                    called_right += sp["class"] in ("blunder", "mistake")
    mean_gap = sum(gaps) / len(gaps)
    print("games: %d, sides: %d" % (games, len(gaps)))
    print("accuracy: mean gap %.2f points (max %.1f)" % (mean_gap, max(gaps)))
    print("blunders caught: %d of %d (%.1f%%)" % (caught, their_blunders, 100.0 * caught / max(1, their_blunders)))
    print("blunders right: %d of %d (%.1f%%)" % (called_right, called, 100.0 * called_right / max(1, called)))


def main(argv):
    if len(argv) >= 2 and argv[0] == "play":
        opts = dict(zip(argv[2::2], argv[3::2]))
        play(argv[1], int(opts.get("--games", 40)), int(opts.get("--seed", 1)), opts.get("--engine", "/usr/games/stockfish"))
    elif len(argv) >= 3 and len(argv) % 2 == 1 and argv[0] == "compare":
        compare(argv[1:])
    else:
        sys.exit(__doc__)


if __name__ == "__main__":
    main(sys.argv[1:])
