#!/usr/bin/env bash
# Runs every test; the window tests get a virtual display when there is none.
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh

log=$(mktemp)
trap 'rm -f "$log"' EXIT
run=(dotnet test BubbleDuel.sln -c Release)
set +e
if [ -z "${DISPLAY:-}" ]; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}" "$@" 2>&1 | tee "$log"
else
  "${run[@]}" "$@" 2>&1 | tee "$log"
fi
code=${PIPESTATUS[0]}
set -e

# One closing line over every test project. With TEST_TALLY naming a file (CI's steps share
# one), this run's counts are added to it and the line counts every run so far.
counts=$log
if [ -n "${TEST_TALLY:-}" ]; then
  grep -E "(Passed|Failed|Skipped): +[0-9]+" "$log" >> "$TEST_TALLY" || true
  counts=$TEST_TALLY
fi
count() { { grep -oE "$1: +[0-9]+" "$counts" || true; } | awk '{s+=$2} END {print s+0}'; }
passed=$(count Passed)
failed=$(count Failed)
skipped=$(count Skipped)
echo "tests: $passed passed, $failed failed, $skipped skipped"
exit "$code"
