#!/usr/bin/env bash
# How long the game takes from its process start to the first frame that shows the whole first
# screen (the --verbose report's "first with nothing left out"), beside a bare window of the same
# library, flags and size (bench/BareWindow), with and without a line of text. Rounds alternate
# the three, so a host that slows down or speeds up weighs on all alike; the figure to read is the
# median of each round's ratio. In a virtual X display with Mesa's software renderer.
#
#   apt-get install -y xvfb
#   bench/run-start.sh [ROUNDS]     (default 20)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-20}
dotnet build -c Release src/FreeCell.Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/BareWindow -v q -nologo >/dev/null
dotnet build tests/FreeCell.Screenshots -v q -nologo >/dev/null
game=src/FreeCell.Desktop/bin/Release/net10.0/FreeCell.dll
bare=bench/BareWindow/bin/Release/net10.0/BareWindow.dll

source bench/virtual-display.sh 1920x1440x24
dotnet tests/FreeCell.Screenshots/bin/Debug/net10.0/FreeCell.Screenshots.dll prepare "$work/data" 1280x720 >/dev/null

seconds() { grep -o "$1 [0-9.]*" | grep -o '[0-9.]*$'; }
for _ in $(seq "$rounds"); do
  b=$(dotnet "$bare" | seconds 'first shown')
  t=$(dotnet "$bare" --text | seconds 'first shown')
  dotnet "$game" --data-dir "$work/data" --window 1280x720 --verbose >"$work/log" 2>&1 &
  pid=$!
  sleep 1.5
  kill -TERM $pid
  wait $pid || true
  g=$(seconds 'nothing left out' <"$work/log")
  echo "$b $t $g"
done >"$work/rounds"

python3 - "$work/rounds" <<'PY'
import statistics as s, sys
rows = [list(map(float, line.split())) for line in open(sys.argv[1])]
bare, text, game = zip(*rows)
ratio = [g / b for b, _, g in rows]
ratio_text = [g / t for _, t, g in rows]
q = s.quantiles(ratio, n=4)
print(f"{len(rows)} rounds; medians: bare window {s.median(bare):.3f} s, with text {s.median(text):.3f} s, "
      f"game's first whole screen {s.median(game):.3f} s")
print(f"game / bare window, median of the rounds: {s.median(ratio):.2f} (quartiles {q[0]:.2f}-{q[2]:.2f}); "
      f"game / bare window with text: {s.median(ratio_text):.2f}")
PY
